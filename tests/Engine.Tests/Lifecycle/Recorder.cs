/*
 * Turns the runtime's lifecycle callbacks into text lines such as "a.Awake", so tests can compare
 * whole sequences. Label and Journal must be set before the component joins a node, because Awake
 * can fire during the add.
 */
using FreeCell.Engine.Core;

namespace FreeCell.Engine.Tests.Lifecycle;

/// <summary>Writes every lifecycle call it gets into a shared journal, tagged with its own label.</summary>
internal sealed class Recorder : Component
{
    public string Label = "?";
    public List<string> Journal = new();
    public Action? OnUpdate;

    private void Add(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    /// <summary>
    /// The line is logged before the hook runs, so whatever the hook triggers is journalled after
    /// it.
    /// </summary>
    protected internal override void Update() { Add("Update"); OnUpdate?.Invoke(); }
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
    protected internal override void OnApplicationQuit() => Add("Quit");
}
