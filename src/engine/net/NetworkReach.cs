namespace Parlour.Engine;

/// <summary>How the network can be reached.</summary>
public enum NetworkReach
{
    None,
    Carrier,
    LocalArea,
}
