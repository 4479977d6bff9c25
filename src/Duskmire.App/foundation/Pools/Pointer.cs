namespace Duskmire.App.Foundation.Pools;

/// <summary>A caller's variable handed to a callee as a getter and setter pair.</summary>
public sealed class Pointer<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    public Pointer(Func<T> getter, Action<T> setter)
    {
        this.getter = getter;
        this.setter = setter;
    }

    public T Value
    {
        get => getter();
        set => setter(value);
    }
}
