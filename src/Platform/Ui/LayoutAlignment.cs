namespace FoodMerge.Platform.Ui;

/// <summary>Where content sits along one side of a layout: at its start (left or top), its middle or its end.</summary>
public enum LayoutAlignment
{
    Start,
    Center,
    End,
}
