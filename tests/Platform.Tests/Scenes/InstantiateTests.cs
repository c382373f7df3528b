/*
 * Checks what a clone takes from its template and what it gets for itself. Templates are built
 * directly with constructors and cloned through the fixture's runtime, which wakes the copies but
 * not the template. The tests compare clone and template afterwards, covering copied values,
 * remapped references and placement.
 */
using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class InstantiateTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void Clones_copy_the_tree_and_repoint_inner_references_but_keep_outer_ones()
    {
        var outside = _fixture.Runtime.Create("outside");
        var tipped = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var template = new SceneObject("tile") { Layer = "Tiles", LocalScale = new Vector2(2f, 2f), LocalOrientation = tipped };
        var icon = new SceneObject("icon");
        icon.SetParent(template);
        var recorder = template.AddComponent<Recorder>();
        // This reference points inside the cloned tree and must lead to the clone's own icon. The
        // one to the outside object has no counterpart in the clone and must stay as it is.
        recorder.Partner = icon;
        recorder.Label = "authored";
        var other = icon.AddComponent<Recorder>();
        other.Partner = outside;

        var clone = _fixture.Runtime.Instantiate(template, new Vector2(10f, 20f), 0f);

        var cloneRecorder = clone.GetComponent<Recorder>()!;
        var cloneIcon = clone.Find("icon")!;
        Assert.NotSame(template, clone);
        Assert.Equal("Tiles", clone.Layer);
        Assert.Equal(new Vector2(10f, 20f), clone.Position);
        Assert.Equal(new Vector2(2f, 2f), clone.LocalScale);
        // The position argument replaces the template's, but a rotation of 0 does not flatten the
        // tilt about the Y axis.
        Assert.Equal(tipped, clone.LocalOrientation);
        Assert.Same(cloneIcon, cloneRecorder.Partner);
        Assert.Same(outside, cloneIcon.GetComponent<Recorder>()!.Partner);
        Assert.Equal("authored", cloneRecorder.Label);
        // The label in these entries shows that field values were copied before Awake ran.
        Assert.Equal(["authored:Awake", "authored:OnEnable"], cloneRecorder.Journal);
        // The list is not shared with the template, so the clone's callbacks leave the template's
        // journal empty.
        Assert.NotSame(recorder.Journal, cloneRecorder.Journal);
        Assert.Empty(recorder.Journal);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void Values_written_on_a_template_are_carried_by_later_clones_only()
    {
        var template = new SceneObject("tile");
        var recorder = template.AddComponent<Recorder>();
        var before = _fixture.Runtime.Instantiate(template);

        recorder.Counter = 7;
        var after = _fixture.Runtime.Instantiate(template);

        // The earlier clone holds its own value, so writing 7 to the template does not reach back
        // to it.
        Assert.Equal(0, before.GetComponent<Recorder>()!.Counter);
        Assert.Equal(7, after.GetComponent<Recorder>()!.Counter);
    }

    [Fact]
    public void Clones_parented_under_a_moved_parent_take_local_placement()
    {
        var parent = _fixture.Runtime.Create("parent");
        parent.Position = new Vector2(100f, 50f);
        var template = new SceneObject("t") { LocalPosition = new Vector2(5f, 5f) };

        var clone = _fixture.Runtime.Instantiate(template, parent);

        // The template's (5, 5) is read as local to the parent: (100, 50) + (5, 5) = (105, 55).
        // Taken as a world position it would have stayed (5, 5).
        Assert.Equal(new Vector2(105f, 55f), clone.Position);
        Assert.Same(parent, clone.Parent);
    }
}
