namespace Parlour.Scripting;

/// <summary>The host's side of a function that scripts call. It answers with the number of its results.</summary>
public delegate int HostFunction(LuaCall call);
