namespace GameShell.ui;

/// <summary>
/// Running sums over a warp list's entry lengths: the leading edge of every entry (the lengths plus gaps before it)
/// and the plain sum of the lengths. They are extended lazily and dropped only from the first changed entry on, so
/// positions, the content size and the first-visible search do not re-sum the whole list on every call.
/// </summary>
internal sealed class WarpLengthSums
{
    private float[] leadingEdges = new float[16];
    private long[] lengthSums = new long[16];
    private int validCount;
    private int firstDecrease = int.MaxValue;
    private float space = float.NaN;
    private int seenChanges = -1;

    /// <summary>Forgets the sums from entry <paramref name="index"/> on.</summary>
    public void InvalidateFrom(int index)
    {
        if (index < validCount)
            validCount = Math.Max(0, index);
        if (firstDecrease >= validCount)
            firstDecrease = int.MaxValue;
    }

    /// <summary>Sum of (length + gap) over the entries before <paramref name="index"/>; missing entries count as 0.</summary>
    public float LeadingEdge(List<WarpContentDataItem> entries, float gap, int index)
    {
        if (index <= 0)
            return 0f;
        Refresh(entries, gap, Math.Min(index, entries.Count));
        return leadingEdges[Math.Min(index, entries.Count)];
    }

    /// <summary>Sum of the lengths of all entries.</summary>
    public long LengthSum(List<WarpContentDataItem> entries, float gap)
    {
        Refresh(entries, gap, entries.Count);
        return lengthSums[entries.Count];
    }

    /// <summary>
    /// The greatest i below <paramref name="end"/> such that the leading edges of entries 0 .. i are all at or
    /// before <paramref name="offset"/>; 0 when there is none.
    /// </summary>
    public int LastEntryAtOrBefore(List<WarpContentDataItem> entries, float gap, int end, float offset)
    {
        if (end <= 0)
            return 0;
        Refresh(entries, gap, end - 1);
        if (firstDecrease < end)
        {
            // Negative lengths break the ordering the binary search needs.
            var result = 0;
            for (var i = 0; i < end && leadingEdges[i] <= offset; i++)
                result = i;
            return result;
        }
        int low = 0, high = end - 1, found = 0;
        while (low <= high)
        {
            var middle = (low + high) >> 1;
            if (leadingEdges[middle] <= offset)
            {
                found = middle;
                low = middle + 1;
            }
            else
                high = middle - 1;
        }
        return found;
    }

    private void Refresh(List<WarpContentDataItem> entries, float gap, int upTo)
    {
        if (!gap.Equals(space) || seenChanges != WarpContentDataItem.changes || validCount > entries.Count + 1)
        {
            space = gap;
            seenChanges = WarpContentDataItem.changes;
            validCount = 0;
            firstDecrease = int.MaxValue;
        }
        if (validCount == 0)
        {
            leadingEdges[0] = 0f;
            lengthSums[0] = 0;
            validCount = 1;
        }
        if (upTo < validCount)
            return;
        if (upTo >= leadingEdges.Length)
        {
            var size = Math.Max(upTo + 1, leadingEdges.Length * 2);
            Array.Resize(ref leadingEdges, size);
            Array.Resize(ref lengthSums, size);
        }
        for (var i = validCount; i <= upTo; i++)
        {
            var length = entries[i - 1].Length;
            leadingEdges[i] = leadingEdges[i - 1] + length + gap;
            lengthSums[i] = lengthSums[i - 1] + length;
            if (leadingEdges[i] < leadingEdges[i - 1] && firstDecrease == int.MaxValue)
                firstDecrease = i;
        }
        validCount = upTo + 1;
    }
}
