/*
 * Turns each callback into a "label.callback" entry in a journal that several recorders can share,
 * which makes their relative order visible. The hooks let a test act from inside a callback.
 */
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tests.Runtime;

/// <summary>A behaviour that writes every callback it hears into a journal, with optional hooks.</summary>
public sealed class Recorder : Behaviour
{
    public Journal Journal { get; set; } = new();
    public string Label { get; set; } = "?";
    public Action<Recorder>? OnAwake { get; set; }
    public Action<Recorder>? OnUpdate { get; set; }
    public Action<Recorder>? OnDestroyed { get; set; }

    /// <summary>
    /// The properties are set before AddComponent because Awake can run during that call; set
    /// later, its entry would go to the default journal and the hook would be missed.
    /// </summary>
    public static Recorder On(GameObject go, Journal journal, string label, Action<Recorder>? onAwake = null) =>
        (Recorder)go.AddComponent(new Recorder { Journal = journal, Label = label, OnAwake = onAwake });

    private void Note(string what) => Journal.Add(Label + "." + what);

    protected override void Awake()
    {
        // The note comes before the hook, so whatever the hook causes is listed after it.
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() { Note("OnDestroy"); OnDestroyed?.Invoke(this); }
    protected override void OnApplicationQuit() => Note("OnApplicationQuit");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    public void Ping() => Note("Ping");
    /// <summary>
    /// Reached by name, as Ping is; the string parameter makes other argument types fail.
    /// </summary>
    public void Take(string text) => Note("Take:" + text);
}
