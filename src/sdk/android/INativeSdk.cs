namespace Parlour.Sdk;

/// <summary>
/// The publisher's native library, as the bridge sees it: the static methods of one class, called by name on the main
/// thread. Later results are JSON texts, sent from any thread to the reply pump's scene object.
/// </summary>
internal interface INativeSdk
{
    /// <summary>The class that holds the methods on Android.</summary>
    const string BridgeClass = "com.olvusdk.sdkcall.OlvuSDK";

    /// <summary>What the library shows its own screens on top of.</summary>
    object CurrentActivity { get; }

    /// <summary>Calls a method with integers, booleans, strings or the activity.</summary>
    /// <returns>A string, an integer, or null from a method without a result.</returns>
    /// <exception cref="MissingMethodException">No method has that name and those arguments.</exception>
    object? Call(string method, params object?[] arguments);
}
