using Parlour.Engine;

namespace Parlour.Host;

/// <summary>Marks where push notifications would be set up. Scenes may carry it; it does nothing.</summary>
public sealed class FCMInit : Component;
