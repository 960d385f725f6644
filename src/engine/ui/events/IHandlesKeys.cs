namespace Parlour.Engine;

/// <summary>A component that takes the keys and the typed characters while its object is selected.</summary>
internal interface IHandlesKeys
{
    void OnKeyInput(InputEvent input);
}
