namespace Parlour.Resources;

/// <summary>Whether a level asked of the older interface should replace the scene or join it.</summary>
public enum LevelLoadMode
{
    Replace,
    Add,
}
