namespace Foundation.Archive;

internal static class FixedWidth
{
    // A value shorter than its type's width would be read out of the next record: that is damage.
    public static void Check(int dataLength, int width)
    {
        if (dataLength < width) throw new ArgumentException($"value of {dataLength} bytes is shorter than its type ({width} bytes)");
    }
}
