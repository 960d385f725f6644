using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>
/// A script's request on its way: the request, whom to call back, and what an image download needs besides.
/// </summary>
internal sealed record AsyResult(HttpCall req, LuaFunction cb, TextureInfo? customData = null);
