/*
 * Logs the transform's position, rotation or forward direction as comma-separated numbers, and
 * sets out its children in a row.
 */
using System.Globalization;
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>A development aid that logs where its object is, and lines up the object's children.</summary>
#pragma warning disable CS8981 // Templates name the type in lower case.
public sealed class helpcomponent : Component
#pragma warning restore CS8981
{
    public Quaternion localQ = Quaternion.Identity;
    public float span = 0.0355f;

    public void ShowLocal()
    {
        var rotation = Transform.LocalRotation;
        Log(Transform.LocalPosition);
        Log(rotation.X, rotation.Y, rotation.Z, rotation.W);
    }

    public void ShowForward() => Log(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    /// <summary>Logs <see cref="localQ"/> as Euler angles.</summary>
    public void showLocalERotaion()
    {
        // The transform does the conversion: it takes on localQ for the reading, then gets its own
        // rotation back.
        var kept = Transform.LocalRotation;
        Transform.LocalRotation = localQ;
        Log(Transform.LocalEuler);
        Transform.LocalRotation = kept;
    }

    /// <summary>
    /// Child i goes to X = span * i, and its Y and Z become 0; at the default span the third child
    /// lands at 0.071.
    /// </summary>
    public void HLayout()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).LocalPosition = new(span * i, 0, 0);
    }

    private static void Log(Vector3 vector) => Log(vector.X, vector.Y, vector.Z);

    /// <summary>
    /// The invariant culture writes the decimal point as a dot, so a comma can only separate
    /// numbers.
    /// </summary>
    private static void Log(params float[] numbers) =>
        EngineLog.Info(string.Join(',', numbers.Select(number => number.ToString(CultureInfo.InvariantCulture))));
}
