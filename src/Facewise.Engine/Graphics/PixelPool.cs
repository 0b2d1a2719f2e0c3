namespace Facewise.Engine.Graphics;

/// <summary>
/// Pinned pixel buffers kept for the next canvas of the same size. A fresh buffer of a quarter
/// megabyte costs ten times more to touch first than to clear, as the pages come from the system
/// one by one; pictures are drawn by the dozen at a handful of sizes, so the buffers come back.
/// </summary>
internal static class PixelPool
{
    // Larger buffers (a picture sheet) are not worth holding on to.
    private const int LargestPooled = 1 << 20;
    private const int PerSize = 4;

    private static readonly Dictionary<int, Stack<uint[]>> Free = new();

    /// <summary>A clear, pinned buffer of exactly <paramref name="length"/> pixels.</summary>
    public static uint[] Rent(int length)
    {
        if (length <= LargestPooled)
        {
            lock (Free)
            {
                if (Free.TryGetValue(length, out var stack) && stack.TryPop(out var buffer))
                {
                    Array.Clear(buffer);
                    return buffer;
                }
            }
        }
        return GC.AllocateArray<uint>(length, pinned: true);
    }

    /// <summary>Hands a buffer back; nothing may use it any more.</summary>
    public static void Return(uint[] buffer)
    {
        if (buffer.Length > LargestPooled)
            return;
        lock (Free)
        {
            if (!Free.TryGetValue(buffer.Length, out var stack))
                Free[buffer.Length] = stack = new Stack<uint[]>();
            if (stack.Count < PerSize)
                stack.Push(buffer);
        }
    }
}
