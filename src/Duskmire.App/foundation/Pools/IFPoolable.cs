namespace Duskmire.App.Foundation.Pools;

/// <summary>The make, hide and use callbacks of a pool, grouped on one object.</summary>
public interface IFPoolable<T> where T : class
{
    T actionWhenPoolerIsEmpty();
    void actionOnHide(T pObj);
    void actionOnUse(T pObj);
}
