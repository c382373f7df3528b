using FoodMerge.Platform.Binding;

namespace FoodMerge.Platform.Ui;

public static class LabelBinding
{
    /// <summary>Makes the label show <paramref name="source"/> through its <see cref="BoundLabel{T}"/>, added on first use.</summary>
    public static void Follow<T>(this UiLabel label, Observable<T> source, Func<T, string> format)
    {
        var binding = label.Owner.GetComponent<BoundLabel<T>>() ?? label.Owner.AddComponent<BoundLabel<T>>();
        binding.Bind(source, format);
    }
}
