using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Platform.WebView;

/// <summary>Drags scroll the page; a swipe from the view's left edge to the right asks to close it (the back gesture).</summary>
internal sealed class WebViewScroller : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float EdgeWidth = 60f;
    private const float SwipeDistance = 260f;

    [NonSerialized] internal InAppWebView? owner;
    [NonSerialized] private bool _fromEdge;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var frame = owner?.frame;
        _fromEdge = frame is not null && eventData.worldPressPosition.X - frame.worldRect.X < EdgeWidth;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_fromEdge)
        {
            // Moving the finger up shows what lies further down.
            owner?.ScrollBy(eventData.worldDelta.Y);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_fromEdge && owner is not null)
        {
            var moved = eventData.worldPosition - eventData.worldPressPosition;
            if (moved.X > SwipeDistance && MathF.Abs(moved.Y) < moved.X * 0.6f)
            {
                owner.RequestClose();
            }
        }
        _fromEdge = false;
    }
}
