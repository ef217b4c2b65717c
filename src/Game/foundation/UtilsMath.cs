namespace Marblink.Foundation;

/// <summary>Mapping a value from one range onto another.</summary>
public static class UtilsMath
{
    /// <summary>Maps an integer across ranges in single precision, truncating the result toward zero.</summary>
    public static int RangeMapInt(int fromStart, int fromEnd, int toStart, int toEnd, int value)
        => toStart + (int)((float)(toEnd - toStart) * (float)(value - fromStart) / (float)(fromEnd - fromStart));

    public static float RangeMapFloat(float from, float fromMin, float fromMax, float toMin, float toMax)
        => (from - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;
}
