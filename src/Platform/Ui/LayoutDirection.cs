namespace FoodMerge.Platform.Ui;

/// <summary>Which way a layout lines up its children: left to right, or top to bottom.</summary>
public enum LayoutDirection
{
    Row,
    Column,
}
