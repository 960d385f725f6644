namespace Parlour.Engine;

/// <summary>Puts its active children in a column, from the top.</summary>
public sealed class VerticalLayout() : StackLayout(axis: 1);
