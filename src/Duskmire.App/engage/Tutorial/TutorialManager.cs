using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Input;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Engage.Tutorial;

/// <summary>
/// The tutorial overlay: shows each step the player has not completed yet, page by page, the first
/// time a place of the app raises it, and reports the completed step to the server. A step raised
/// while another is shown waits in a queue.
/// </summary>
public sealed class TutorialManager : Behaviour, ITutorialSteps
{
    public const string NextKey = "button_next";
    public const string OkKey = "ok";

    public readonly List<string> activeTutorialSteps = new();
    public readonly Dictionary<string, int> tutorialSubsteps = new();
    public string activeStep = "";

    public bool ShowsStep => activeStep is { Length: > 0 };
    public int substep;
    public readonly List<string> queue = new();
    /// <summary>The text variant each raised step asked for (see <see cref="ITutorialSteps"/>).</summary>
    public readonly Dictionary<string, string> textVariants = new();

    public GameObject? tutorialView;
    public VexLocalize? tutorialText;
    public UiButton? okButton;
    public VexLocalize? buttonText;

    private bool _listsBuilt;
    private Action? _okHandler;

    protected override void Awake()
    {
        tutorialView = Transform.Find(TutorialNames.TutorialView)?.GameObject;
        tutorialText = tutorialView?.Transform.FindDeep(TutorialNames.Description)?.GameObject.GetComponent<VexLocalize>();
        okButton = tutorialView?.Transform.FindDeep(TutorialNames.Ok)?.GameObject.GetComponent<UiButton>();
        buttonText = okButton?.Transform.Find(TutorialNames.OkLabel)?.GameObject.GetComponent<VexLocalize>();
        if (tutorialView == null) Log.Error("TutorialManager: no TutorialView child.");
        tutorialView?.SetActive(false);
    }

    protected override void Start()
    {
        if (okButton != null)
        {
            var ok = okButton.GameObject;
            _okHandler = () => OnOKClicked(ok);
            okButton.OnClick.Add(_okHandler);
        }
        var completed = GameControl.instance?.completedTutorialSteps ?? new List<string>();
        foreach (var (step, pages) in TutorialEvents.Steps)
        {
            if (!completed.Contains(step)) activeTutorialSteps.Add(step);
            tutorialSubsteps[step] = pages;
        }
        _listsBuilt = true;
    }

    /// <summary>Enter or Space turns the page like the button, on the desktop.</summary>
    protected override void Update()
    {
        if (activeStep.Length == 0 || okButton is not { IsActiveAndEnabled: true }) return;
        if (Engine.Input.KeyPressed(Key.Enter) || Engine.Input.KeyPressed(Key.Space)) OnOKClicked(okButton.GameObject);
    }

    protected override void OnDestroy()
    {
        if (okButton != null && _okHandler != null) okButton.OnClick.Remove(_okHandler);
    }

    /// <summary>A place of the app raises a step: shown now, queued behind the shown step, or ignored
    /// when completed (or raised before the lists are built).</summary>
    public void ValidateTutorialStep(string step, GameObject? trigger, string textVariant = "")
    {
        if (!_listsBuilt) return;
        if (activeStep != step) textVariants[step] = textVariant;
        if (activeStep.Length > 0)
        {
            queue.Add(step);
            return;
        }
        if (!activeTutorialSteps.Contains(step)) return;
        substep = 0;
        activeStep = step;
        ShowTutorialStep(step);
    }

    /// <summary>Shows the next page of the step.</summary>
    public void ShowTutorialStep(string step)
    {
        substep += 1;
        tutorialView?.SetActive(true);
        var table = LocalizationTable.Of(Engine);
        if (tutorialText != null) tutorialText.value = table.Format(PageKey(table, step, substep), GameControl.instance?.name ?? "");
        if (buttonText != null) buttonText.value = table.Get(substep < Pages(step) ? NextKey : OkKey);
    }

    public void OnOKClicked(GameObject? go)
    {
        if (activeStep.Length > 0 && substep < Pages(activeStep))
        {
            ShowTutorialStep(activeStep);
            return;
        }
        if (activeStep.Length > 0)
        {
            activeTutorialSteps.Remove(activeStep);
            tutorialView?.SetActive(false);
            var command = new RemoteCommandBase();
            command.SetParam("trl", activeStep);
            command.Execute(RemoteCommandBase.METHOD_SAVE_TUTORIAL_STEP, RemoteCommandBase.CONTROLLER_USER, SaveTutorialHandler, null);
            activeStep = "";
        }
        if (queue.Count > 0)
        {
            var next = queue[0];
            queue.RemoveAt(0);
            ValidateTutorialStep(next, null, textVariants.GetValueOrDefault(next, ""));
        }
    }

    public void SaveTutorialHandler(System.Text.Json.Nodes.JsonObject response) { }

    /// <summary>Raises "mission_finished_step" when a popup layer has released its popup.</summary>
    public void OnPopupHidden(object? trigger) => ValidateTutorialStep(TutorialEvents.MISSION_FINISHED_STEP, null);

    private string PageKey(LocalizationTable table, string step, int page)
    {
        var key = TutorialEvents.PageKey(step, page);
        var variant = textVariants.GetValueOrDefault(step, "");
        return variant.Length > 0 && table.Has(key + "_" + variant) ? key + "_" + variant : key;
    }

    private int Pages(string step) => tutorialSubsteps.TryGetValue(step, out var n) ? n : 1;
}
