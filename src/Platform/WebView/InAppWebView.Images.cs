/*
 * Gives the image boxes of a page that has just been shown their sprites. Sources already in
 * _images are answered at once; the others are fetched and decoded in a background task, and Post
 * brings the result back to the main thread, where the sprite is made and set on each box with
 * that source.
 */
using Quarrion.Engine;

namespace Quarrion.Platform.WebView;

/// <summary>Images: fetched after the page shows, decoded off the main thread, kept until the cache is cleaned.</summary>
public sealed partial class InAppWebView
{
    private void LoadImages(WebPage laidOut)
    {
        var generation = _generation;
        foreach (var box in laidOut.boxes)
        {
            if (box.kind != WebBoxKind.Image || box.source is not { } source)
            {
                continue;
            }
            if (_images.TryGetValue(source, out var cached))
            {
                box.sprite = cached;
                continue;
            }
            if (WebAddress.Classify(source, messageScheme, out var uri) != WebAddress.Kind.Web)
            {
                // Images from local files or other schemes are not loaded either.
                _images[source] = null;
                continue;
            }
            // The null entry marks the source as asked for, so a second box with the same source
            // starts no second fetch; the callback fills both.
            _images[source] = null;
            var fetcher = _fetcher!;
            var timeout = TimeSpan.FromSeconds(loadTimeout);
            _ = Task.Run(async () =>
            {
                // Stop does not cancel this fetch; Post drops its result once the generation has
                // changed.
                var bytes = await fetcher.FetchBytesAsync(uri!, timeout, CancellationToken.None).ConfigureAwait(false);
                var texture = bytes is null ? null : PngDecoder.TryDecode(bytes, source);
                if (texture is null)
                {
                    return;
                }
                Post(generation, () =>
                {
                    var sprite = Sprite.Create(texture, source);
                    _images[source] = sprite;
                    foreach (var other in laidOut.boxes)
                    {
                        if (other.source == source)
                        {
                            other.sprite = sprite;
                        }
                    }
                    _view?.Refresh();
                }, keepGeneration: false);
            });
        }
        // The page was shown before this method ran, so sprites taken from _images need a redraw
        // to appear.
        _view?.Refresh();
    }
}
