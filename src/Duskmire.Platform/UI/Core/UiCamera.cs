namespace Duskmire.Platform.UI;

/// <summary>
/// The view onto a UI root: its local position (in the root's space) is the point shown at the middle
/// of the screen and <see cref="OrthographicSize"/> the zoom (2 shows twice as much, 0.5 half).
/// </summary>
public sealed class UiCamera : Runtime.Behaviour
{
    private float _size = 1;

    public float OrthographicSize
    {
        get => _size;
        set => _size = value <= 0 ? 0.0001f : value;
    }

    protected internal override void OnEnable() => UiContext.Of(Engine).Cameras.Add(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).Cameras.Remove(this);
}
