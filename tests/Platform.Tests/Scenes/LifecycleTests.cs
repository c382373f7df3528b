/*
 * Checks when components receive their callbacks, by comparing a journal that Recorder components
 * write with the exact expected order. Awake and OnEnable come as soon as an object is active
 * outside a scene build, and after the builder inside one. Start waits for the first stepped
 * frame. Tests clear the journal once set-up is done, so that only the calls under test remain.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class LifecycleTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly List<string> _journal = [];

    [Fact]
    public void Callbacks_run_in_lifecycle_order_and_start_only_once()
    {
        var recorder = AddRecorder("a");
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal);

        _fixture.Step(2);
        Assert.Equal(
            ["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate"],
            _journal);

        _journal.Clear();
        // Destroy only marks the object. It still gets the Update and LateUpdate of the coming
        // step, and OnDisable and OnDestroy follow at the end of that step.
        _fixture.Runtime.Destroy(recorder.Owner);
        Assert.Empty(_journal);
        _fixture.Step();
        Assert.Equal(["a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], _journal);
    }

    [Fact]
    public void Scene_builders_wire_references_before_any_awake()
    {
        SceneObject? first = null;
        SceneObject? second = null;
        var partnerSeenInAwake = false;
        _fixture.Runtime.RegisterScene("S", runtime =>
        {
            first = runtime.Create("first");
            var probe = first.AddComponent<AwakeProbe>();
            second = runtime.Create("second");
            probe.Partner = second;
            // The partner is read when Awake runs, not here. Had Awake run inside AddComponent,
            // OnAwake would still have been null and the flag would have stayed false.
            probe.OnAwake = () => partnerSeenInAwake = probe.Partner is not null;
        });

        _fixture.Runtime.LoadSceneNow("S");

        Assert.True(partnerSeenInAwake);
        Assert.Equal("S", _fixture.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_again()
    {
        var parent = _fixture.Runtime.Create("parent");
        var child = AddRecorder("c", parent);
        _journal.Clear();

        // The child is switched off through its parent before its first frame. The first step
        // therefore adds nothing, and Start comes only after the parent is back on.
        parent.SetActive(false);
        _fixture.Step();
        parent.SetActive(true);
        _fixture.Step();

        Assert.Equal(["c:OnDisable", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate"], _journal);
        Assert.True(child.IsActiveAndEnabled);
    }

    [Fact]
    public void Objects_created_inactive_wake_on_first_activation()
    {
        var holder = _fixture.Runtime.Create("holder");
        holder.SetActive(false);
        // Adding to an inactive object does not wake the component, which leaves time to fill in
        // its fields.
        var recorder = holder.AddComponent<Recorder>();
        recorder.Journal = _journal;
        recorder.Label = "late";

        Assert.Empty(_journal);
        holder.SetActive(true);
        Assert.Equal(["late:Awake", "late:OnEnable"], _journal);
    }

    [Fact]
    public void A_set_up_action_runs_before_awake_in_and_outside_a_scene_build()
    {
        // Inside a build the set-up would be early enough even after AddComponent, so the "added"
        // case is the stricter one.
        var labelsSeenInAwake = new List<string>();
        _fixture.Runtime.RegisterScene("S", runtime =>
            runtime.Create("built").AddComponent<AwakeProbe>(p => p.OnAwake = () => labelsSeenInAwake.Add("built")));
        _fixture.Runtime.LoadSceneNow("S");

        // Outside a build the component wakes as it is added: the set-up must already be in.
        _fixture.Runtime.Create("added").AddComponent<AwakeProbe>(p => p.OnAwake = () => labelsSeenInAwake.Add("added"));

        Assert.Equal(["built", "added"], labelsSeenInAwake);
    }

    [Fact]
    public void Application_pause_quit_and_presses_reach_components()
    {
        var recorder = AddRecorder("a");
        _journal.Clear();

        // No step runs in this test, so these calls must arrive directly, even at a component that
        // has not started yet.
        _fixture.Runtime.SendApplicationPause(true);
        _fixture.Runtime.SendApplicationPause(false);
        _fixture.Runtime.DeliverPress(recorder.Owner);
        _fixture.Runtime.SendApplicationQuit();

        Assert.Equal(["a:Pause", "a:Resume", "a:Pressed", "a:Quit"], _journal);
    }

    /// <summary>
    /// Returns a recorder that has already written Awake and OnEnable, provided the parent, if
    /// there is one, is active.
    /// </summary>
    private Recorder AddRecorder(string label, SceneObject? parent = null)
    {
        // Created inactive so the journal is attached before Awake runs on activation.
        var holder = _fixture.Runtime.Create(label, parent);
        holder.SetActive(false);
        var recorder = holder.AddComponent<Recorder>();
        recorder.Journal = _journal;
        recorder.Label = label;
        holder.SetActive(true);
        return recorder;
    }

    private sealed class AwakeProbe : Component
    {
        public SceneObject? Partner;

        public Action? OnAwake;

        protected override void Awake() => OnAwake?.Invoke();
    }
}
