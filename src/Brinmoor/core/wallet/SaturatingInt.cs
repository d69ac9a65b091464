namespace Brinmoor.Core;

/// <summary>Cash, goods and pieces are 32-bit counts; a sum that would wrap stops at the end of the range instead.</summary>
public static class SaturatingInt
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
