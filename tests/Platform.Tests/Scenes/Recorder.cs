/*
 * Gives the lifecycle tests a component whose callbacks leave a readable trace. Every override
 * goes through Write, which adds one line to whatever list Journal holds at that moment, so a test
 * has to assign its list before Awake to see the first calls.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

/// <summary>Writes every lifecycle call into a shared journal as "name:Callback".</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = [];

    public string Label = "";

    public SceneObject? Partner;

    public int Counter;

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start() => Write("Start");

    protected override void Update() => Write("Update");

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    /// <summary>
    /// One callback reports both directions, so it is split into two names.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");

    protected override void OnApplicationQuit() => Write("Quit");

    protected override void OnPressed() => Write("Pressed");

    /// <summary>
    /// Only the fields that hold references are handled here: the list is copied and the partner is
    /// passed through the map. Label and Counter are plain values.
    /// </summary>
    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        Journal = map.CopyList(Journal);
        Partner = map.Repoint(Partner);
    }

    private void Write(string callback) => Journal.Add($"{Label}:{callback}");
}
