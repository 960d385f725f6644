using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>For operations that report through callbacks, and whose task nobody awaits.</summary>
internal static class Detached
{
    /// <summary>Lets the task run on. An exception that ends it is logged instead of lost.</summary>
    public static async void Detach(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
        }
    }
}
