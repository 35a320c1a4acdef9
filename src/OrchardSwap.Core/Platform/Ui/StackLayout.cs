namespace OrchardSwap.Core.Platform.Ui;

public enum StackAxis
{
    Vertical,
    Horizontal,
}

/// <summary>Where a stack's run of children sits along its axis when it is shorter than the stack.</summary>
public enum StackJustify
{
    Start,
    Center,
    End,
}

/// <summary>
/// Lines a rectangle's active rectangle children up from the top (vertical) or from the left (horizontal), each
/// taking its size plus its margins, with <see cref="Spacing"/> between them. Across the axis each child sits on
/// its own anchor. Inactive children take no room.
/// </summary>
public sealed record StackLayout(StackAxis Axis, float Spacing = 0f, StackJustify Justify = StackJustify.Start)
{
    public static StackLayout Vertical(float spacing = 0f, StackJustify justify = StackJustify.Start) => new(StackAxis.Vertical, spacing, justify);

    public static StackLayout Horizontal(float spacing = 0f, StackJustify justify = StackJustify.Start) => new(StackAxis.Horizontal, spacing, justify);
}
