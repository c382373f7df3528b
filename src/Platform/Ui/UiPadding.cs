namespace FoodMerge.Platform.Ui;

/// <summary>Room kept free inside a layout's edges, in reference units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same room on every side.</summary>
    public UiPadding(float all)
        : this(all, all, all, all)
    {
    }

    /// <summary>One room on the left and right, another on the top and bottom.</summary>
    public UiPadding(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }
}
