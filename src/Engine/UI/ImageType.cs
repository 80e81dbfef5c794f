namespace Quarrion.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only a share (<see cref="Image.fillAmount"/>) of the rectangle is drawn.</summary>
    Filled,

    /// <summary>
    /// Nine patches: the sprite's border corners keep their size, its edges stretch along one axis and its
    /// middle over both (rounded panels of any size). A sprite without a border is drawn simple.
    /// </summary>
    Sliced,
}

/// <summary>The shape of a filled image's visible share.</summary>
public enum FillMethod
{
    /// <summary>A share of the width, from <see cref="OriginHorizontal"/>.</summary>
    Horizontal,

    /// <summary>A share of the height, from <see cref="OriginVertical"/>.</summary>
    Vertical,

    /// <summary>A pie slice around the centre, from <see cref="Origin360"/>, clockwise or not.</summary>
    Radial360,
}

/// <summary>Where a horizontal fill starts.</summary>
public enum OriginHorizontal
{
    Left,
    Right,
}

/// <summary>Where a vertical fill starts.</summary>
public enum OriginVertical
{
    Bottom,
    Top,
}

/// <summary>Where a radial fill starts: the middle of an edge.</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
