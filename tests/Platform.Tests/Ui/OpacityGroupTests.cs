/*
 * Checks that an object's effective alpha is the product of the enabled opacity groups on it and
 * its ancestors.
 */
using FoodMerge.Platform.Tests.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

public class OpacityGroupTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void Alphas_multiply_down_the_tree_and_disabled_groups_do_not_count()
    {
        var panel = _fixture.Runtime.Create("panel");
        var row = _fixture.Runtime.Create("row", panel);
        var icon = _fixture.Runtime.Create("icon", row);
        var panelGroup = panel.AddComponent<OpacityGroup>();
        panelGroup.Alpha = 0.5f;
        var iconGroup = icon.AddComponent<OpacityGroup>();
        iconGroup.Alpha = 0.4f;

        Assert.Equal(0.2f, OpacityGroup.EffectiveAlpha(icon), 5);
        // The row has no group of its own, so it takes the panel's 0.5, while the icon gets 0.5 ×
        // 0.4 = 0.2.
        Assert.Equal(0.5f, OpacityGroup.EffectiveAlpha(row), 5);

        panelGroup.Enabled = false;
        iconGroup.Alpha = 3f;
        // With the panel's group disabled, only the icon's 3 remains, and the result is capped at
        // 1.
        Assert.Equal(1f, OpacityGroup.EffectiveAlpha(icon));
    }
}
