namespace Parlour.Engine;

/// <summary>A component that can tell a layout how large its object would like to be.</summary>
internal interface IHasPreferredSize
{
    float PreferredWidth { get; }

    float PreferredHeightAt(float width);
}
