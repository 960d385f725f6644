namespace Ryl.Basic;

/// <summary>A callback without arguments or result.</summary>
public delegate void _D_Void();

/// <summary>A condition that is asked without arguments.</summary>
public delegate bool _D_OuterBool();

/// <summary>A callback that takes one argument.</summary>
public delegate void _D_InnerT<in T>(T t);
