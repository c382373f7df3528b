/*
 * Checks how a ScreenRecipe turns a list of keyed parts into a BuiltScreen: build order, draw
 * order under the canvas, picking and swapping parts, and the errors a faulty recipe gives.
 * Several tests start from Recipe(), where the child parts and the keys append to the shared Log
 * part, so the log shows what was built and in which order. The canvas's child names show the draw
 * order separately. Faults supplies broken recipes together with the exact message each must fail
 * with.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class ScreenRecipeTests
{
    /// <summary>
    /// The number orders the drawing: children of the canvas with a lower one come first, whatever
    /// order they were built in.
    /// </summary>
    private static readonly DrawLayer Back = new("Back", 0);
    private static readonly DrawLayer Middle = new("Middle", 1);
    private static readonly DrawLayer Front = new("Front", 2);

    private static readonly PartKey<SceneObject> Canvas = new("Canvas");
    private static readonly PartKey<List<string>> Log = new("Log");
    private static readonly PartKey<SceneObject> Board = new("Board");
    private static readonly PartKey<SceneObject> Panel = new("Panel");
    private static readonly PartKey<SceneObject> Glow = new("Glow");
    /// <summary>
    /// Carries no value type: the builder only acts on other parts and leaves nothing to read back
    /// with Get.
    /// </summary>
    private static readonly PartKey Keys = new("Keys");

    private readonly RuntimeFixture _fixture = new();

    /// <summary>
    /// A canvas; a log every part writes to; a board on it; a panel listed before the glow but on a higher layer;
    /// the glow; keys that need the board and use the panel if there is one.
    /// </summary>
    private static ScreenRecipe Recipe() =>
        new ScreenRecipe("Play")
            .Add(Canvas, s => s.Runtime.Create("Canvas"), layer: Back)
            .DrawsOn(Canvas, canvas => canvas)
            .Add(Log, _ => new List<string>())
            .Add(Board, s => Child(s, Board, "Board"), needs: [Canvas, Log], layer: Back)
            .Add(Panel, s => Child(s, Panel, "Panel"), needs: [Canvas, Log], layer: Front)
            .Add(Glow, s => Child(s, Glow, "Glow"), needs: [Canvas, Log], layer: Middle)
            .Add(Keys, s => s.Get(Log).Add(s.Find(Panel) is null ? "keys alone" : "keys with panel"), needs: [Board, Log], uses: [Panel]);

    /// <summary>
    /// Reads both Log and Canvas from the screen, so a part built through here must declare both in
    /// its needs; an undeclared read makes the build throw.
    /// </summary>
    private static SceneObject Child(BuiltScreen screen, PartKey<SceneObject> key, string name)
    {
        screen.Get(Log).Add(key.Name);
        return screen.Runtime.Create(name, screen.Get(Canvas));
    }

    private static List<string> Names(SceneObject canvas) => canvas.Children.Select(c => c.Name).ToList();

    [Fact]
    public void Parts_build_in_list_order_and_the_canvas_draws_by_layer_keeping_the_order_of_equals()
    {
        // Frame shares layer 0 with Board but is built last. Creation order is Board, Panel, Glow,
        // Frame; sorting by layer gives Board (0), Frame (0), Glow (1), Panel (2), with Board
        // still ahead of its equal. Frame does not go through Child, so it is missing from the
        // log.
        var recipe = Recipe().Add(new PartKey<SceneObject>("Frame"), s => s.Runtime.Create("Frame", s.Get(Canvas)), needs: [Canvas], layer: Back);

        var screen = recipe.Build(_fixture.Runtime);

        Assert.Equal(["Board", "Panel", "Glow", "keys with panel"], screen.Get(Log));
        Assert.Equal(["Board", "Frame", "Glow", "Panel"], Names(screen.Get(Canvas)));
        Assert.Same(screen.Get(Canvas).Find("Glow"), screen.Get(Glow));
    }

    [Fact]
    public void Picking_parts_builds_them_and_what_they_need_and_a_stand_in_takes_a_part_s_place_and_layer()
    {
        var screen = Recipe()
            .Swap(Panel, s => s.Runtime.Create("StandInPanel", s.Get(Canvas)), needs: [Canvas])
            .Only(Keys, Panel)
            .Build(_fixture.Runtime);

        // Parts follow the recipe's list order, not the order given to Only: Panel comes before
        // Keys here.
        Assert.Equal([Canvas, Log, Board, Panel, Keys], Recipe().Only(Keys, Panel).Parts);
        Assert.False(screen.Has(Glow));
        Assert.Null(screen.Find(Glow));
        Assert.Equal(["Board", "keys with panel"], screen.Get(Log));
        Assert.Equal(["Board", "StandInPanel"], Names(screen.Get(Canvas)));
        Assert.Equal("Screen 'Play' has no part 'Glow'.", Assert.Throws<InvalidOperationException>(() => screen.Get(Glow)).Message);
    }

    /// <summary>
    /// Each row holds a label, a recipe factory and the full expected message. Where several parts
    /// lack the same thing, the first in the list is named: without Log, that is Board.
    /// </summary>
    public static TheoryData<string, Func<ScreenRecipe>, string> Faults => new()
    {
        {
            "a need left out", () => Recipe().Without(Log),
            "Screen 'Play': part 'Board' needs 'Log' (left out)."
        },
        {
            "a need built after it",
            () => new ScreenRecipe("Play").Add(Keys, _ => { }, needs: [Board, Log]).Add(Board, s => s.Runtime.Create("Board")),
            "Screen 'Play': part 'Keys' needs 'Board' (built after it), 'Log' (left out)."
        },
        {
            "a read it did not declare", () => new ScreenRecipe("Play").Add(Log, _ => []).Add(Keys, s => s.Get(Log).Add("keys")),
            "Screen 'Play': part 'Keys' reads 'Log' without saying it needs or uses it."
        },
        {
            "a child of the canvas without a layer", () => Recipe().Add(new PartKey("Stray"), s => s.Runtime.Create("Stray", s.Get(Canvas)), needs: [Canvas]),
            "Screen 'Play': part 'Stray' adds 'Stray' to the canvas but has no drawing layer."
        },
        {
            "a canvas without a layer",
            () => new ScreenRecipe("Play").Add(Canvas, s => s.Runtime.Create("Canvas")).DrawsOn(Canvas, c => c),
            "Screen 'Play': the canvas part 'Canvas' has no layer."
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_recipe_fails_at_once_naming_the_part_and_what_it_lacks(string fault, Func<ScreenRecipe> recipe, string message)
    {
        // The factory runs inside the lambda, so a fault counts whether it is thrown while
        // composing the recipe or while building it.
        var failure = Assert.Throws<InvalidOperationException>(() => recipe().Build(_fixture.Runtime));

        // Compared by hand so that a failing row prints its label beside the message it got.
        Assert.True(message == failure.Message, $"{fault}: {failure.Message}");
    }

    [Fact]
    public void A_need_left_out_fails_before_any_part_is_built()
    {
        var built = false;
        // Log stands before the faulty Keys, so a build that checked needs only on reaching each
        // part would already have run this builder and set the flag.
        var recipe = new ScreenRecipe("Play").Add(Log, _ =>
        {
            built = true;
            return [];
        }).Add(Keys, _ => { }, needs: [Board]);

        Assert.Throws<InvalidOperationException>(() => recipe.Build(_fixture.Runtime));

        Assert.False(built);
        Assert.Empty(_fixture.Runtime.Roots);
    }
}
