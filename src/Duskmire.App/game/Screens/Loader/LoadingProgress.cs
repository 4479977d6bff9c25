using System.Numerics;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.Loader;

/// <summary>
/// The striped loading bar: a track of black stripes with one orange stripe per black one that slides
/// in diagonally when the progress passes it. Tells <see cref="notify"/> when the last stripe is in.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    public const string BlackStripe = "prefabs/BlackStirpe";
    public const string OrangeStripe = "prefabs/OrangeStripe";
    public const float QueuedDelayStep = 0.05f;
    public const float NewDelayStep = 0.1f;

    public readonly List<GameObject> background = new();
    public readonly List<GameObject> foreground = new();
    public UiWidget? widget;

    /// <summary>Foreground stripes started, and those whose slide has finished.</summary>
    public int currentProgress;
    public int shown;

    /// <summary>The screen told when the bar is full (set by the template).</summary>
    public LoaderMediator? notify;

    protected override void Awake() => widget ??= GetComponent<UiWidget>();

    private bool _built;

    protected override void Start() => Build();

    // Built on the first start or the first progress, whichever comes first: the bar may be hidden
    // (behind the sign-in form) until the progress it shows begins.
    private void Build()
    {
        if (_built || widget == null) return;
        _built = true;
        widget.UpdateAnchors();
        var black = Prototype(BlackStripe);
        var orange = Prototype(OrangeStripe);
        if (black == null || orange == null)
        {
            Log.Error("LoadingProgress: the stripe templates are missing.");
            return;
        }
        int x = 0;
        while (x < widget.Width)
        {
            var back = black.Instantiate(Engine, Transform);
            back.Transform.LocalPosition = new Vector3(x, 0, 0);
            background.Add(back);

            var front = orange.Instantiate(Engine, Transform);
            foreground.Add(front);
            var slide = front.GetComponent<TweenPosition>()!;
            slide.To = new Vector3(x, 0, 0);
            var stripe = front.GetComponent<UiWidget>()!;
            x += Math.Max(1, stripe.Width / 2);
            front.Transform.LocalPosition = new Vector3(x, -stripe.Height, 0);
            slide.From = front.Transform.LocalPosition;
            slide.OnFinished.Add(StripeShown);
            front.SetActive(false);
        }
    }

    /// <summary>Moves the bar to <paramref name="progress"/> percent. A lower value hides nothing;
    /// 0 empties the bar (a failed sign-in starts over).</summary>
    public void SetProgress(int progress)
    {
        Build();
        if (progress <= 0)
        {
            Empty();
            return;
        }
        int n = foreground.Count;
        int end = Math.Min(n, (int)Math.Ceiling(progress * n / 100.0));
        int k = 0;
        for (int i = shown; i < currentProgress; i++, k++)
            Slide(i).Delay = k * QueuedDelayStep;
        for (int i = 0; currentProgress + i < end; i++)
        {
            var stripe = foreground[currentProgress + i];
            stripe.SetActive(true);
            var slide = Slide(currentProgress + i);
            slide.Delay = k * QueuedDelayStep + (k + i) * NewDelayStep;
            slide.ResetToBeginning();
            slide.PlayForward();
        }
        currentProgress = Math.Max(currentProgress, end);
    }

    public void StripeShown()
    {
        shown++;
        if (shown == foreground.Count) notify?.ProgressComplete();
    }

    private void Empty()
    {
        for (int i = 0; i < foreground.Count; i++)
        {
            var slide = Slide(i);
            slide.Enabled = false;
            foreground[i].Transform.LocalPosition = slide.From;
            foreground[i].SetActive(false);
        }
        currentProgress = 0;
        shown = 0;
    }

    private TweenPosition Slide(int index) => foreground[index].GetComponent<TweenPosition>()!;

    private Template? Prototype(string path) =>
        Facade.TryGetInstance()?.prefabFactory.GetPrototype<Template>(path) ?? Engine.Resources.Load<Template>(path);
}
