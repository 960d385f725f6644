namespace Parlour.Engine;

/// <summary>Puts its active children in a row, from the left.</summary>
public sealed class HorizontalLayout() : StackLayout(axis: 0);
