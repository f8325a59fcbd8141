/*
 * Compares vectors by the distance between them, so the tolerance bounds the whole offset rather
 * than each component; a distance equal to the tolerance passes.
 */
using System.Numerics;

namespace Ostrel.Engine.Tests.TestSupport;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    /// <summary>
    /// The default tolerance is a hundred times wider than for Vector3.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-2f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }
}
