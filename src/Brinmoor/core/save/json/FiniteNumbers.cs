namespace Brinmoor.Core;

/// <summary>
/// An idle economy can overflow a double, and a stored 1e400 reads as infinity; both become the largest
/// finite value of their sign, and not-a-number becomes 0, so no save fails to write or to load.
/// </summary>
public static class FiniteNumbers
{
    public static double Repair(double value) =>
        double.IsNaN(value) ? 0 : double.IsPositiveInfinity(value) ? double.MaxValue : double.IsNegativeInfinity(value) ? double.MinValue : value;

    public static float Repair(float value) =>
        float.IsNaN(value) ? 0 : float.IsPositiveInfinity(value) ? float.MaxValue : float.IsNegativeInfinity(value) ? float.MinValue : value;
}
