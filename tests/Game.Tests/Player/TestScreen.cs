/*
 * Builds a small screen whose labels and slots are wired into a DataHelper, and reads such a
 * screen back for assertions. CreateTemplate makes the object tree; wrapping a root in the class
 * gives accessors that go through the helper on that root. The root must therefore carry a helper
 * with at least one label in each list that is read.
 */
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Player;

/// <summary>A screen's labels and life slots as its <see cref="DataHelper"/> hands them on.</summary>
internal sealed class TestScreen(SceneObject root)
{
    public const int SlotCount = 5;

    public SceneObject Root { get; } = root;

    public DataHelper Helper => Root.GetComponent<DataHelper>()!;

    public UiLabel CoinLabel => Helper.coinField[0];

    public UiLabel LifeLabel => Helper.lifeField[0];

    public UiLabel TimerLabel => Helper.lifeTimerField[0];

    public UiLabel? PriceLabel => Helper.lifeCostText;

    public IReadOnlyList<SceneObject> Slots => Helper.lifeObjects;

    /// <summary>How many slots show, which must be the first ones.</summary>
    public int SlotsOn
    {
        get
        {
            var on = 0;
            // Counts up to the first inactive slot: on, on, off, off, off gives 2.
            while (on < Slots.Count && Slots[on].ActiveSelf)
            {
                on++;
            }

            // A lit slot after a dark one, such as on, off, on, fails here and is not returned as
            // a misleading count.
            for (var i = on; i < Slots.Count; i++)
            {
                Assert.False(Slots[i].ActiveSelf, $"slot {i} is on after an empty slot");
            }

            return on;
        }
    }

    public static SceneObject CreateTemplate(string name, bool withPrice)
    {
        var root = new SceneObject(name);
        var helper = root.AddComponent<DataHelper>();
        helper.coinField.Add(Label(root, "CoinLabel"));
        helper.lifeField.Add(Label(root, "LifeLabel"));
        helper.lifeTimerField.Add(Label(root, "Timer"));
        if (withPrice)
        {
            helper.lifeCostText = Label(root, "Price");
        }

        // The list order is the display order that SlotsOn relies on, with index 0 lit first.
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Slot " + i);
            slot.SetParent(root);
            helper.lifeObjects.Add(slot);
        }

        return root;
    }

    private static UiLabel Label(SceneObject parent, string name)
    {
        var label = new SceneObject(name);
        label.SetParent(parent);
        return label.AddComponent<UiLabel>();
    }
}
