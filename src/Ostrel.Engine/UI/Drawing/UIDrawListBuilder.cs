/*
 * Walks a built frame layer by layer and flattens each visible graphic into one pooled item of the
 * draw list, so list order is the frame's layer and entry order. Build drops entries that can't
 * show, then Fill splits the entry's matrix into scale, mirroring and rotation and hands over to
 * FillImage or FillText for the rest. Those two answer whether anything is left to draw, and a
 * false takes the item back off the list. The frame must be built beforehand, since its layers
 * index into its entries.
 */
using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>Turns the graphics of a frame into draw items, resolving colour, alpha, pixels, pictures and text lines.</summary>
internal static class UIDrawListBuilder
{
    /// <param name="includeHidden">Also what is transparent or clipped away, at full opacity: what the frame may come to draw rather than what it draws.</param>
    public static void Build(UIFrame frame, UIDrawList list, PictureRegistry pictures, ITextMeasurer measurer, bool includeHidden = false)
    {
        list.Clear();
        foreach (var layer in frame.layers)
        {
            // A screen canvas's root is scaled to the window: what is left is the elements' own.
            var canvasScale = layer.world ? 0f : layer.canvas.rootCanvas.transform.localScale.Y;
            for (var i = layer.start; i < layer.start + layer.count; i++)
            {
                var entry = frame.entries[i];
                if (!entry.drawn || (entry.group.alpha <= 0f && !includeHidden))
                {
                    continue;
                }

                // Compares the bounds of the placed rectangle with the clip, so a turned element
                // whose corners alone reach the clip area is still kept.
                if (!includeHidden && entry.hasClip && (entry.clip.IsEmpty || !entry.clip.Overlaps(UIGeometry.Bounds(entry.rect, entry.matrix))))
                {
                    continue;
                }

                // The item is taken before it is known to be needed; RemoveLast only lowers the
                // count, and the next Add resets and reuses the same object.
                var item = list.Add();
                if (!Fill(item, entry, layer, canvasScale, pictures, measurer, includeHidden))
                {
                    list.RemoveLast();
                }
            }
        }
    }

    private static bool Fill(UIDrawItem item, in GraphicEntry entry, UILayer layer, float canvasScale, PictureRegistry pictures, ITextMeasurer measurer, bool includeHidden)
    {
        var graphic = entry.graphic;
        var alpha = includeHidden ? 1f : entry.group.alpha;
        var color = graphic.color * graphic.tintColor;
        // A group alpha of 0.5 over a colour alpha of 0.8 gives 0.4; for preparation the alpha is
        // forced to 1, so a graphic faded to nothing still passes the visibility tests below.
        color.a = includeHidden ? 1f : color.a * alpha;

        var m = entry.matrix;
        // Rows of the matrix are the images of the x and y axes, so their lengths are the scales;
        // a negative determinant means one axis is flipped.
        var scaleX = new Vector2(m.M11, m.M12).Length();
        var scaleY = new Vector2(m.M21, m.M22).Length();
        var mirrored = (m.M11 * m.M22) - (m.M12 * m.M21) < 0f;
        var origin = new Vector2(m.M31, m.M32);
        var r = entry.rect;
        // The box is placed unrotated around the origin, because the host turns it afterwards.
        // With origin 100, scale 2 and x from -10 to 30, left is 80, or 40 when mirrored.
        var left = mirrored ? origin.X - (r.xMax * scaleX) : origin.X + (r.xMin * scaleX);
        var box = new Rect(left, origin.Y + (r.yMin * scaleY), r.width * scaleX, r.height * scaleY);

        // Reset leaves these placement fields alone, so each has to be assigned here or a reused
        // item would keep another graphic's value.
        item.graphic = graphic;
        item.canvas = layer.canvas;
        item.sortingOrder = layer.sortingOrder;
        item.worldSpace = layer.world;
        item.rect = box;
        item.rotationOrigin = origin;
        item.flipX = mirrored;
        // Mirroring is undone on the x axis before measuring the angle: a plain left-right flip
        // gives 0 degrees, a top-bottom flip gives 180 with flipX set.
        item.rotation = Normalize(mirrored ? MathF.Atan2(-m.M12, -m.M11) * Mathf.Rad2Deg : MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg);
        item.color = color;
        item.hasClip = entry.hasClip;
        item.clipRect = entry.clip;
        item.scale = scaleY;
        // With a canvas scale of 2 and an element shrunk to half, the total is 1 and this gives
        // 0.5; world layers pass 0 and get 1.
        item.ownScale = canvasScale > 0f ? MathF.Min(scaleX, scaleY) / canvasScale : 1f;

        return graphic switch
        {
            Image image => FillImage(item, image, alpha, MathF.Min(scaleX, scaleY), pictures),
            Text text => FillText(item, text, alpha, new Vector2(scaleX, scaleY), measurer),
            _ => false,
        };
    }

    private static bool FillImage(UIDrawItem item, Image image, float alpha, float scale, PictureRegistry pictures)
    {
        if (item.rect.IsEmpty)
        {
            return false;
        }

        if (image.sprite is not null)
        {
            if (!pictures.TryResolve(image.sprite.name, out var picture))
            {
                return false;
            }

            item.kind = UIDrawKind.Picture;
            item.picture = picture;
            if (image.preserveAspect)
            {
                // Only the rectangle shrinks; rotationOrigin stays, so the picture still turns
                // about the element's own pivot.
                item.rect = FitAspect(item.rect, picture.aspect);
            }
        }
        else
        {
            item.kind = UIDrawKind.Rectangle;
        }

        item.cornerRadius = MathF.Max(0f, image.cornerRadius * scale);
        item.outlineWidth = MathF.Max(0f, image.outlineWidth * scale);
        var outline = image.outlineColor;
        outline.a *= alpha;
        item.outlineColor = outline;
        item.imageType = image.type;
        if (image.type == ImageType.Filled)
        {
            item.fillMethod = image.fillMethod;
            item.fillOrigin = image.fillOrigin;
            item.fillAmount = image.fillAmount;
            item.fillClockwise = image.fillClockwise;
            if (image.fillAmount <= 0f)
            {
                return false;
            }
        }

        // An image with a fully transparent fill is kept as long as its outline shows.
        var hasOutline = item.outlineWidth > 0f && item.outlineColor.a > 0f;
        return item.color.a > 0f || hasOutline;
    }

    private static bool FillText(UIDrawItem item, Text text, float alpha, Vector2 scale, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text.text))
        {
            return false;
        }

        item.kind = UIDrawKind.Text;
        item.text = text.text;
        item.bold = text.bold;
        // Wraps within the pixel size set by Fill, writes the lines straight into the item's list
        // and returns the font size to draw with.
        item.fontSize = text.LayoutCache.Layout(text, item.rect.size, scale.Y, measurer, item.MutableLines);
        item.outlineWidth = MathF.Max(0f, text.outlineWidth * scale.Y);
        var outline = text.outlineColor;
        outline.a *= alpha;
        item.outlineColor = outline;
        item.shadowOffset = text.shadowOffset * scale;
        var shadow = text.shadowColor;
        shadow.a *= alpha;
        item.shadowColor = shadow;
        // Unlike an image, text with a transparent colour is dropped even if its outline or shadow
        // would show.
        return item.lines.Count > 0 && item.fontSize > 0f && item.color.a > 0f;
    }

    /// <summary>The largest rectangle of the given width ÷ height centred in a box.</summary>
    private static Rect FitAspect(Rect box, float aspect)
    {
        if (box.height <= 0f || aspect <= 0f)
        {
            return box;
        }

        var boxAspect = box.width / box.height;
        if (boxAspect > aspect)
        {
            // A 200 by 100 box with aspect 1 becomes 100 wide, moved right by 50.
            var width = box.height * aspect;
            return new Rect(box.x + ((box.width - width) * 0.5f), box.y, width, box.height);
        }

        var height = box.width / aspect;
        return new Rect(box.x, box.y + ((box.height - height) * 0.5f), box.width, height);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360, so -90 becomes 270; tiny values snap to 0 first, or
    /// rounding noise just below zero would come out as almost 360.
    /// </summary>
    private static float Normalize(float degrees)
    {
        if (MathF.Abs(degrees) < 1e-4f)
        {
            return 0f;
        }

        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
