using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tweening;

/// <summary>
/// The tweening facility: move, scale, rotate, fade and value animations of an object, with delay,
/// duration, easing and per-step and completion callbacks, run on game time in the tween phase.
/// Each job belongs to an object; <see cref="Cancel(GameObject)"/> stops all of that object's jobs.
/// </summary>
public static class Tweener
{
    /// <summary>The easing used when a job does not set one.</summary>
    public const Ease DefaultEase = Ease.QuadOut;

    public static TweenJob Move(GameObject go, Vector3 to, float duration) => Start(go, TweenJobKind.Move, new Vector4(to, 0), duration);
    public static TweenJob MoveLocal(GameObject go, Vector3 to, float duration) => Start(go, TweenJobKind.MoveLocal, new Vector4(to, 0), duration);

    /// <summary>Moves along local x only: y and z stay free for other movement while it runs.</summary>
    public static TweenJob MoveLocalX(GameObject go, float x, float duration) => Start(go, TweenJobKind.MoveLocalX, new Vector4(x, 0, 0, 0), duration);

    public static TweenJob Scale(GameObject go, Vector3 to, float duration) => Start(go, TweenJobKind.Scale, new Vector4(to, 0), duration);
    public static TweenJob RotateLocal(GameObject go, float degreesZ, float duration) => Start(go, TweenJobKind.RotateLocal, new Vector4(degreesZ, 0, 0, 0), duration);
    public static TweenJob Alpha(GameObject go, float to, float duration) => Start(go, TweenJobKind.Alpha, new Vector4(to, 0, 0, 0), duration);
    public static TweenJob Color(GameObject go, Color to, float duration) => Start(go, TweenJobKind.Color, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Animates a number; read it in <see cref="TweenJob.SetOnUpdate(Action{float})"/>.</summary>
    public static TweenJob Value(GameObject owner, float from, float to, float duration, Action<float>? onUpdate = null)
    {
        var job = Start(owner, TweenJobKind.Value, new Vector4(to, 0, 0, 0), duration);
        job.SetFromValue(new Vector4(from, 0, 0, 0));
        if (onUpdate != null) job.SetOnUpdate(onUpdate);
        return job;
    }

    public static TweenJob Value(GameObject owner, Color from, Color to, float duration, Action<Color>? onUpdate = null)
    {
        var job = Start(owner, TweenJobKind.ColorValue, new Vector4(to.R, to.G, to.B, to.A), duration);
        job.SetFromValue(new Vector4(from.R, from.G, from.B, from.A));
        if (onUpdate != null) job.SetOnUpdate(onUpdate);
        return job;
    }

    public static TweenJob Value(GameObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3>? onUpdate = null)
    {
        var job = Start(owner, TweenJobKind.VectorValue, new Vector4(to, 0), duration);
        job.SetFromValue(new Vector4(from, 0));
        if (onUpdate != null) job.SetOnUpdate(onUpdate);
        return job;
    }

    /// <summary>Stops every job of <paramref name="go"/> (completion callbacks do not run).</summary>
    public static void Cancel(GameObject go) => Of(go).Cancel(go);

    public static bool IsTweening(GameObject go) => Of(go).IsTweening(go);

    private static TweenJob Start(GameObject go, TweenJobKind kind, Vector4 to, float duration)
    {
        var job = new TweenJob(kind, go, to, duration);
        Of(go).Add(job);
        return job;
    }

    private static TweenSystem Of(GameObject go) => UiContext.Of(go.Engine).Tweens;
}
