using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

public static class LabelBinding
{
    /// <summary>Makes the label show <paramref name="source"/> through its <see cref="BoundLabel{T}"/>, added on first use.</summary>
    public static void Follow<T>(this UiLabel label, Observable<T> source, Func<T, string> format)
    {
        var binding = label.Owner.GetComponent<BoundLabel<T>>() ?? label.Owner.AddComponent<BoundLabel<T>>();
        binding.Bind(source, format);
    }

    /// <summary>
    /// Makes the label show <paramref name="source"/> while <paramref name="keeper"/> is up, also while the label
    /// itself is hidden (a badge that comes and goes with the value), through a <see cref="BoundLabel{T}"/> on the
    /// keeper, added on first use.
    /// </summary>
    public static void Follow<T>(this UiLabel label, Observable<T> source, Func<T, string> format, SceneObject keeper)
    {
        BoundLabel<T>? binding = null;
        foreach (var component in keeper.Components)
        {
            if (component is BoundLabel<T> kept && kept.Label == label)
            {
                binding = kept;
                break;
            }
        }

        binding ??= keeper.AddComponent<BoundLabel<T>>(b => b.Label = label);
        binding.Bind(source, format);
    }
}
