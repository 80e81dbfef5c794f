namespace Quarrion.Engine.UI;

/// <summary>What a draw-list item asks the backend to do.</summary>
public enum UiDrawKind
{
    /// <summary>A canvas's layer starts: <see cref="UiDrawItem.canvas"/> gives its mode, plane distance and order.</summary>
    CanvasBegin,

    /// <summary>The canvas's layer ends.</summary>
    CanvasEnd,

    /// <summary>An image: sprite (or solid colour), fill, material.</summary>
    Image,

    /// <summary>A text: runs and settings come from <see cref="UiDrawItem.text"/>.</summary>
    Text,

    /// <summary>A dark overlay with holes: <see cref="UiDrawItem.holeStart"/> and <see cref="UiDrawItem.holeCount"/> index <see cref="UiDrawList.holes"/>.</summary>
    Cutout,

    /// <summary>A clipping rectangle starts (a viewport mask); the items up to its end carry it as their clip.</summary>
    ClipBegin,

    /// <summary>The innermost clipping rectangle ends.</summary>
    ClipEnd,
}
