/*
 * Blends an object's position linearly between two points, in world or local space as Worldspace
 * selects. Begin gets the component from BeginOn, takes the present position as the start and
 * passes the result through Settle; OnUpdate then writes each blended point through Current.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tweening;

/// <summary>Moves its object from <see cref="From"/> to <see cref="To"/> (local position unless <see cref="Worldspace"/>).</summary>
public sealed class TweenPosition : TweenComponent
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public bool Worldspace { get; set; }

    public Vector3 Current
    {
        get => Worldspace ? Transform.Position : Transform.LocalPosition;
        set { if (Worldspace) Transform.Position = value; else Transform.LocalPosition = value; }
    }

    public override void SetStartToCurrentValue() => From = Current;
    public override void SetEndToCurrentValue() => To = Current;

    protected override void OnUpdate(float value, bool isFinished) => Current = From + (To - From) * value;

    public static TweenPosition Begin(GameObject go, float duration, Vector3 localPosition)
    {
        var t = BeginOn<TweenPosition>(go, duration);
        t.Worldspace = false;
        // Worldspace has to be cleared first, since Current reads through that flag and To holds a
        // local position.
        t.From = t.Current;
        t.To = localPosition;
        return Settle(t);
    }
}
