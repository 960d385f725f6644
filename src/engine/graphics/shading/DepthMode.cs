namespace Parlour.Engine;

/// <summary>What a pass does with the depth buffer.</summary>
public enum DepthMode
{
    Off,

    /// <summary>It is hidden by what is nearer, and hides nothing.</summary>
    Test,

    /// <summary>It is hidden by what is nearer, and hides what is farther.</summary>
    Write,
}
