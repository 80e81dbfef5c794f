namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Which sprite of a sheet a shaped progress shows: equal shares, the last one held to the end.</summary>
internal static class SheetFrame
{
    public static int Index(float evaluate, float intervalPerFrame, int count)
    {
        if (count == 0)
        {
            throw new InvalidOperationException("the sheet has no sprites");
        }
        var frame = (int)(evaluate / intervalPerFrame);
        if (frame < 0)
        {
            throw new InvalidOperationException(FormattableString.Invariant($"the curve value {evaluate} is below the first sprite"));
        }
        return frame > count - 1 ? count - 1 : frame;
    }
}
