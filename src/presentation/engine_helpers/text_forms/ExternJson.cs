using System.Numerics;
using Ryl.Basic;

namespace Ryl.Engine;

/// <summary>Keeps a vector in a JSON node as three members, whose names end in "_x", "_y" and "_z".</summary>
public static class ExternJson
{
    public static Vector3 ToVector3(this Json d, string propertyName) =>
        new(d.Float(propertyName + "_x"), d.Float(propertyName + "_y"), d.Float(propertyName + "_z"));

    public static void FromVector3(this Json d, string propertyName, Vector3 v) =>
        d.Add(propertyName + "_x", v.X).Add(propertyName + "_y", v.Y).Add(propertyName + "_z", v.Z);
}
