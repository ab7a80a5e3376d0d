using System.Numerics;
using Doughtown.Desktop.Fonts;
using Doughtown.Desktop.Rendering;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Doughtown.Desktop.Ui;

/// Draws the UI model's draw list: images (plain, rounded, circles, shape icons, pictures) with
/// fills and borders, text lines from per-size atlases, solids, clipped where asked. The model
/// works bottom-up in pixels; raylib draws top-down, so y flips here.
/// On a CPU renderer every blended layer costs per pixel, so an interface that stayed the same
/// for a frame is drawn once into a screen-sized texture (premultiplied alpha) and then only
/// copied back over the few boxes it covers, one quad each, until its draw list changes; a list
/// that changes every frame (a tween, a hover fade) is drawn straight to the screen as before.
public sealed unsafe class UiRenderer : IDisposable
{
    const int CornerSegments = 6;
    const int GL_ONE = 1, GL_SRC_ALPHA = 0x0302, GL_ONE_MINUS_SRC_ALPHA = 0x0303, GL_FUNC_ADD = 0x8006;

    readonly FontSet _fonts;
    // Bold text's own face; without one, bold is drawn twice a pixel apart from the regular face.
    readonly FontSet? _bold;
    readonly FontMeasurer _measurer;
    readonly TextureCache _textures;
    readonly UiCoverage _coverage = new();
    List<UiDrawItem> _items = new();
    List<UiDrawItem> _last = new();
    bool _scissor;
    uint _shapesTexture;
    UiRect _scissorRect;
    int _width;
    int _height;
    RenderTexture2D _picture;
    bool _pictureCurrent;
    bool _pictureFailed;
    int _pictureDrawn;
    long _frame;
    // Some text was drawn from a stand-in atlas: drawn straight until its own has loaded.
    bool _standIns;

    public UiRenderer(FontSet fonts, TextureCache textures, FontSet? bold = null)
    {
        _fonts = fonts;
        _bold = bold;
        _measurer = new FontMeasurer(fonts, bold);
        _textures = textures;
    }

    public int ItemsDrawn { get; private set; }
    /// Whether the last frame's interface came from the cached picture.
    public bool DrewFromPicture { get; private set; }

    /// Installs the real font metrics so layout matches what is drawn (call before the world steps).
    public void Attach(World world)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui != null && !ReferenceEquals(ui.TextMeasurer, _measurer)) ui.TextMeasurer = _measurer;
    }

    public void Draw(World world, int width, int height)
    {
        ItemsDrawn = 0;
        DrewFromPicture = false;
        var ui = world.FindSystem<UiSystem>();
        if (ui == null) return;
        if (!ReferenceEquals(ui.TextMeasurer, _measurer)) ui.TextMeasurer = _measurer;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        ui.CollectDrawList(_items);
        _frame++;
        bool same = UiDrawList.Same(_items, _last) && width == _width && height == _height && !_standIns;
        // The list just collected becomes the one to compare the next frame with.
        (_items, _last) = (_last, _items);
        _width = width;
        _height = height;
        if (!same)
        {
            _pictureCurrent = false;
            DrawItems(_last);
            return;
        }
        if (!_pictureCurrent && !DrawPicture())
        {
            DrawItems(_last);
            return;
        }
        CopyPicture();
    }

    void DrawItems(List<UiDrawItem> items)
    {
        _coverage.Clear();
        _standIns = false;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Kind != UiDrawKind.TextLine) continue;
            // The face the text is drawn in: the other must not earn an atlas at a size only it uses.
            ShapesFrom((items[i].Bold && _bold != null ? _bold : _fonts).ForDrawing(MathF.Round(items[i].FontSize), _frame, out _));
            break;
        }
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Colour.A <= 0.001f && item.Kind != UiDrawKind.Image) continue;
            Clip(item);
            switch (item.Kind)
            {
                case UiDrawKind.Image: DrawImage(item); break;
                case UiDrawKind.TextLine: DrawText(item); break;
                case UiDrawKind.Solid: DrawRectangleRec(Flip(item.Rect), ToColor(item.Colour)); break;
            }
            Cover(item);
            ItemsDrawn++;
        }
        if (_scissor) EndScissorMode();
        _scissor = false;
        if (_shapesTexture != 0) SetShapesTexture(TextureCache.WhiteTexture, new Rectangle(0, 0, 1, 1));
        _shapesTexture = 0;
    }

    // The pixels an item may touch, padded for what is drawn past its rect (glyph overhangs,
    // bold offsets, ellipse rounding, icon lines), in whole pixels.
    void Cover(in UiDrawItem item)
    {
        var r = item.Rect;
        float pad = item.Kind switch
        {
            UiDrawKind.TextLine => 4f + MathF.Max(0f, item.FontSize) * 0.5f,
            UiDrawKind.Image when item.Sprite?.Kind == SpriteKind.Shapes => 2f + r.Height,
            _ => 2f,
        };
        if (!float.IsFinite(pad)) pad = 2f;
        r = new UiRect(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        if (item.Clipped) r = r.Intersect(item.Clip);
        r = r.Intersect(new UiRect(0, 0, _width, _height));
        if (!(r.Width > 0f && r.Height > 0f)) return;
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        _coverage.Add(new UiRect(x0, y0, MathF.Ceiling(r.XMax) - x0, MathF.Ceiling(r.YMax) - y0));
    }

    // Colour blends as usual while alpha accumulates as coverage, so the texture holds the
    // interface premultiplied and copies back over any background exactly as if drawn on it.
    bool DrawPicture()
    {
        if (!EnsurePicture()) return false;
        BeginTextureMode(_picture);
        ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawItems(_last);
        EndBlendMode();
        EndTextureMode();
        _pictureDrawn = ItemsDrawn;
        _pictureCurrent = true;
        return true;
    }

    bool EnsurePicture()
    {
        if (_picture.Id != 0 && _picture.Texture.Width == _width && _picture.Texture.Height == _height) return true;
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
        _picture = default;
        if (_pictureFailed) return false;
        _picture = PictureTarget(_width, _height);
        if (_picture.Id != 0) return true;
        Engine.Diagnostics.Log.Warning("The interface's picture texture could not be made; drawing it every frame");
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
        _picture = default;
        _pictureFailed = true;
        return false;
    }

    // Colour only: the interface is drawn in order with no depth test, and a screen-sized depth
    // buffer would be megabytes for nothing.
    static RenderTexture2D PictureTarget(int width, int height) =>
        ColourTarget.Make(width, height, PixelFormat.UncompressedR8G8B8A8);

    // Render textures are stored bottom row first, so the source rect runs upward (negative height).
    void CopyPicture()
    {
        BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < _coverage.Count; i++)
        {
            var box = _coverage[i];
            var screen = Flip(box);
            var source = new Rectangle(box.X, box.Y, box.Width, -box.Height);
            DrawTexturePro(_picture.Texture, source, screen, Vector2.Zero, 0f, Color.White);
        }
        EndBlendMode();
        ItemsDrawn = _pictureDrawn;
        DrewFromPicture = true;
    }

    // Shapes drawn from the white corner raylib leaves in every generated atlas share the glyphs'
    // texture, so a panel of buttons and labels goes out as one draw call instead of one per switch.
    void ShapesFrom(FontAtlas atlas)
    {
        var texture = atlas.Font.Texture;
        if (!atlas.Owned || texture.Id == _shapesTexture || texture.Width < 3 || texture.Height < 3) return;
        SetShapesTexture(texture, new Rectangle(texture.Width - 2, texture.Height - 2, 1, 1));
        _shapesTexture = texture.Id;
    }

    void Clip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            if (_scissor) EndScissorMode();
            _scissor = false;
            return;
        }
        if (_scissor && item.Clip == _scissorRect) return;
        var r = Flip(item.Clip);
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        _scissor = true;
        _scissorRect = item.Clip;
    }

    Rectangle Flip(UiRect r) => new(r.X, _height - (r.Y + r.Height), r.Width, r.Height);

    void DrawImage(in UiDrawItem item)
    {
        UiRect rect = Filled(item);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = item.Sprite;
        var colour = ToColor(item.Colour);
        var screen = Flip(rect);
        if (item.FillMethod == FillMethod.Radial360 && item.FillAmount < 0.999f)
        {
            DrawRadial(screen, item, colour);
            return;
        }
        switch (sprite?.Kind ?? SpriteKind.Rectangle)
        {
            case SpriteKind.Rectangle:
                if (colour.A > 0) DrawRectangleRec(screen, colour);
                break;
            case SpriteKind.RoundedRect:
                Rounded(screen, sprite!.CornerRadius * item.Scale, colour);
                if (sprite.BorderWidth > 0f) RoundedBorder(screen, sprite.CornerRadius * item.Scale, sprite.BorderWidth * item.Scale, Tinted(sprite.BorderColour, item.Colour));
                break;
            case SpriteKind.Circle:
                var centre = new Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f);
                if (colour.A > 0) DrawEllipse((int)centre.X, (int)centre.Y, screen.Width / 2f, screen.Height / 2f, colour);
                if (sprite!.BorderWidth > 0f)
                {
                    float r = MathF.Min(screen.Width, screen.Height) / 2f;
                    DrawRing(centre, MathF.Max(0f, r - sprite.BorderWidth * item.Scale), r, 0f, 360f, 36, Tinted(sprite.BorderColour, item.Colour));
                }
                break;
            case SpriteKind.Shapes:
                DrawShapes(screen, sprite!, item.Colour);
                break;
            case SpriteKind.Texture:
                var texture = _textures.Get(sprite!.Texture!);
                DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), screen, Vector2.Zero, 0f, colour);
                break;
        }
    }

    static UiRect Filled(in UiDrawItem item)
    {
        var r = item.Rect;
        float amount = Math.Clamp(float.IsFinite(item.FillAmount) ? item.FillAmount : 1f, 0f, 1f);
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                float w = r.Width * amount;
                return item.FillFromEnd ? new UiRect(r.XMax - w, r.Y, w, r.Height) : new UiRect(r.X, r.Y, w, r.Height);
            case FillMethod.Vertical:
                float h = r.Height * amount;
                return item.FillFromEnd ? new UiRect(r.X, r.YMax - h, r.Width, h) : new UiRect(r.X, r.Y, r.Width, h);
            default:
                return r;
        }
    }

    // Radial fills start at the top and run clockwise (raylib angles run clockwise from +x on screen).
    static void DrawRadial(Rectangle screen, in UiDrawItem item, Color colour)
    {
        float amount = Math.Clamp(item.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var centre = new Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f);
        float radius = MathF.Min(screen.Width, screen.Height) / 2f;
        float start = -90f, sweep = 360f * amount;
        if (item.FillFromEnd) start = -90f - sweep;
        DrawCircleSector(centre, radius, start, start + sweep, Math.Max(8, (int)(48 * amount)), colour);
    }

    static void Rounded(Rectangle r, float radius, Color colour)
    {
        if (colour.A == 0) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            DrawRectangleRec(r, colour);
            return;
        }
        DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shortest), CornerSegments, colour);
    }

    static void RoundedBorder(Rectangle r, float radius, float width, Color colour)
    {
        if (colour.A == 0 || width <= 0f) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 1f) return;
        // raylib strokes outside the rectangle; pull it in so the border sits inside the image.
        var inner = new Rectangle(r.X + width, r.Y + width, MathF.Max(0f, r.Width - 2f * width), MathF.Max(0f, r.Height - 2f * width));
        float innerShortest = MathF.Max(1f, MathF.Min(inner.Width, inner.Height));
        float innerRadius = MathF.Max(0f, radius - width);
        DrawRectangleRoundedLinesEx(inner, MathF.Min(1f, 2f * innerRadius / innerShortest), CornerSegments, width, colour);
    }

    void DrawShapes(Rectangle box, Sprite sprite, Colour tint)
    {
        var shapes = sprite.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var colour = Tinted(s.Colour, tint);
            if (colour.A == 0) continue;
            float unit = box.Height;
            switch (s.Kind)
            {
                case SpriteShapeKind.Rect:
                    DrawRectangleRec(Span(box, s.A, s.B), colour);
                    break;
                case SpriteShapeKind.RoundedRect:
                    Rounded(Span(box, s.A, s.B), s.Size * unit, colour);
                    break;
                case SpriteShapeKind.Circle:
                    DrawCircleV(Point(box, s.A), s.Size * unit, colour);
                    break;
                case SpriteShapeKind.Ring:
                    float outer = s.Size * unit;
                    DrawRing(Point(box, s.A), MathF.Max(0f, outer - s.B.X * unit), outer, 0f, 360f, 32, colour);
                    break;
                case SpriteShapeKind.Triangle:
                    Vector2 a = Point(box, s.A), b = Point(box, s.B), c = Point(box, s.C);
                    // raylib wants counter-clockwise on screen; accept either order.
                    if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
                    DrawTriangle(a, b, c, colour);
                    break;
                case SpriteShapeKind.Line:
                    DrawLineEx(Point(box, s.A), Point(box, s.B), MathF.Max(1f, s.Size * unit), colour);
                    break;
            }
        }
    }

    // Unit box (0,0 bottom-left … 1,1 top-right) to screen pixels (y down).
    static Vector2 Point(Rectangle box, Vector2 unit) => new(box.X + unit.X * box.Width, box.Y + (1f - unit.Y) * box.Height);

    static Rectangle Span(Rectangle box, Vector2 min, Vector2 max)
    {
        Vector2 a = Point(box, min), b = Point(box, max);
        return new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    void DrawText(in UiDrawItem item)
    {
        var text = item.TextSpan;
        // Whole pixels, so glyphs map 1:1 onto the atlas made at that size.
        float size = MathF.Round(item.FontSize);
        if (text.Length == 0 || !float.IsFinite(size) || size < 1f) return;
        var face = item.Bold && _bold != null ? _bold : _fonts;
        var atlas = face.ForDrawing(size, _frame, out bool exact);
        _standIns |= !exact;
        ShapesFrom(atlas);
        var colour = ToColor(item.Colour);
        var top = new Vector2(item.Rect.X, _height - (item.Rect.Y + item.Rect.Height));
        atlas.Draw(text, top, size, colour);
        // A second pass a pixel over smears small letters into doubled strokes: only without a bold face.
        if (item.Bold && _bold == null) atlas.Draw(text, top + new Vector2(MathF.Max(1f, size / 24f), 0f), size, colour);
        if (item.StrikeThrough)
        {
            float width = atlas.MeasureLine(text, size);
            // Through the middle of the small letters, measured from the glyphs' top by the font
            // size: the line's box is taller than its letters, and a share of it fell on their feet.
            float thickness = MathF.Max(1f, MathF.Round(size / 14f));
            float y = MathF.Round(top.Y + size * 0.45f - thickness / 2f);
            DrawRectangleRec(new Rectangle(top.X, y, width, thickness), colour);
        }
    }

    static Color Tinted(Colour c, Colour tint) => ToColor(c * tint);
    static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
        _picture = default;
    }
}
