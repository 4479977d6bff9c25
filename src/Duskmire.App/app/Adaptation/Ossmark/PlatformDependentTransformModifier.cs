using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using Ossmark.Devices;

namespace Ossmark;

/// <summary>
/// Shifts and scales its object for particular devices and orientations. Only the change from the
/// offset applied before is applied, so turning the device moves the object by the difference.
/// </summary>
public sealed class PlatformDependentTransformModifier : Behaviour
{
    public List<TransformMod> platforms = new();
    public readonly Dictionary<Orientation, TransformMod> mods = new();
    public Orientation orientation;
    public Vector2 offset_localPosition;
    private bool _listed;

    protected override void Start() => ForceUpdate();

    protected override void OnEnable()
    {
        if (_listed) UpdateModifier();
    }

    protected override void Update()
    {
        var (w, h) = DeviceChecker.ScreenPixels(Engine);
        var now = w > h ? Orientation.Landscape : h > w ? Orientation.Portrait : orientation;
        if (now == orientation) return;
        orientation = now;
        UpdateModifier();
    }

    public void ForceUpdate()
    {
        UpdateList();
        UpdateModifier();
    }

    public void UpdateList()
    {
        mods.Clear();
        _listed = true;
        foreach (var mod in platforms)
        {
            if (mod.deviceChecker == null)
            {
                Log.Warning("deviceChecker type is not set in " + GameObject.Name);
                continue;
            }
            if (mod.deviceChecker.ItIsThisOne(Engine)) mods[mod.orientation] = mod;
        }
    }

    public void UpdateModifier()
    {
        if (mods.TryGetValue(orientation, out var mod) || mods.TryGetValue(Orientation.Uknown, out mod))
            UpdateModifier(mod);
    }

    public void UpdateModifier(TransformMod mod)
    {
        if (mod.setPosition)
        {
            var d = mod.localOffset - offset_localPosition;
            var widget = GetComponent<UiWidget>();
            if (mod.setPositionUsingAnchor && widget != null)
            {
                int dx = (int)MathF.Round(d.X), dy = (int)MathF.Round(d.Y);
                widget.LeftAnchor.Absolute += dx;
                widget.RightAnchor.Absolute += dx;
                widget.TopAnchor.Absolute += dy;
                widget.BottomAnchor.Absolute += dy;
            }
            else Transform.LocalPosition += new Vector3(d.X, d.Y, 0);
            offset_localPosition = mod.localOffset;
        }
        // The z scale is kept: a zero z scale would make the transform singular (no taps through it).
        if (mod.setScale) Transform.LocalScale = new Vector3(mod.localScale.X, mod.localScale.Y, Transform.LocalScale.Z);
    }
}
