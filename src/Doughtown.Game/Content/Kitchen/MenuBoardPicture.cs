/*
 * Paints the menu board into a texture pixel by pixel. Paint lays down the whole background first,
 * then the title and rule, then one row per line, all through the nested Canvas, which wraps the
 * texture and drops pixels that fall outside it. The chalky grain comes from Hash, which depends
 * only on position and seed, so painting the same lines again gives the same picture.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Kitchen;

namespace Doughtown.Game.Content.Kitchen;

/// The menu board's picture, chalk on slate: a title, then each recipe with its pizza, its name in
/// the sign's block capitals, a dotted leader and its price. Painted by `MenuBoard` only when
/// what it shows changes.
public static class MenuBoardPicture
{
    public const int Width = 512;
    public const int Height = 256;
    public const string Title = "MENU";

    static readonly Colour Slate = Colour.FromHex("#2C3833");
    static readonly Colour Chalk = Colour.FromHex("#F4E9D8");
    static readonly Colour PriceChalk = Colour.FromHex("#F9D65C");
    static readonly Colour TitleChalk = Colour.FromHex("#F7B58F");

    // Marks the sign's font does not need: money, and the odd mark in a name.
    static readonly Dictionary<char, string[]> Marks = new()
    {
        ['$'] = ["..#..", ".####", "#.#..", ".###.", "..#.#", "####.", "..#.."],
        ['.'] = ["..", "..", "..", "..", "..", "##", "##"],
        [','] = ["..", "..", "..", "..", "..", ".#", "#."],
        ['-'] = ["...", "...", "...", "###", "...", "...", "..."],
        ['\''] = ["#", "#", ".", ".", ".", ".", "."],
        ['&'] = [".##..", "#..#.", ".##..", ".#..#", "#.##.", "#..#.", ".##.#"],
    };

    public static TextureData NewPicture() => new(Width, Height);

    /// <summary>
    /// The picture must be Width by Height, as made by NewPicture, because Canvas computes pixel
    /// offsets from those constants. Repainting the background clears earlier rows; an empty list
    /// leaves just the title and rule.
    /// </summary>
    public static void Paint(TextureData picture, IReadOnlyList<MenuBoardLine> lines)
    {
        var canvas = new Canvas(picture);
        canvas.Background();
        int titleScale = 6, titleWidth = canvas.TextWidth(Title, titleScale);
        canvas.Text(Title, (Width - titleWidth) / 2, 14, titleScale, TitleChalk);
        canvas.Rule(Width / 2 - 120, Width / 2 + 120, 64, Chalk);

        const int Top = 76, Bottom = Height - 16, Left = 26, Right = Width - 26;
        // At least one row is assumed so that an empty list does not divide by zero.
        int rows = Math.Max(1, lines.Count);
        // The 164 usable pixels are shared out, capped at 54 a row. Three lines get 54 and start
        // at scale 4, four get 41 and scale 3, five get 32 and scale 2.
        int rowHeight = Math.Min(54, (Bottom - Top) / rows);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int y = Top + i * rowHeight;
            int icon = Math.Min(46, rowHeight - 6);
            if (line.Icon is { } picture1) canvas.Icon(picture1, Left, y + (rowHeight - icon) / 2 - 4, icon);
            // Block capitals three texels a block, two when a row is short or the name long.
            int scale = rowHeight >= 48 ? 4 : rowHeight >= 36 ? 3 : 2;
            string name = line.Name.ToUpperInvariant();
            int priceWidth = canvas.TextWidth(line.Price, scale);
            int nameX = Left + icon + 14, priceX = Right - priceWidth;
            // Shrinks name and price together until 16 pixels lie between them, moving the price
            // so its right edge stays at Right. At scale 1 it stops, even if the name is still too
            // long.
            while (scale > 1 && nameX + canvas.TextWidth(name, scale) > priceX - 16) { scale--; priceWidth = canvas.TextWidth(line.Price, scale); priceX = Right - priceWidth; }
            // Letters count as seven blocks high. The lift of 4 matches the icon's, which keeps
            // the two centred on each other.
            int textY = y + (rowHeight - 7 * scale) / 2 - 4;
            int nameEnd = canvas.Text(name, nameX, textY, scale, Chalk);
            canvas.Text(line.Price, priceX, textY, scale, PriceChalk);
            // The dots run along the lowest block row of the letters, starting 8 pixels after the
            // name and stopping 10 before the price.
            canvas.Leader(nameEnd + 8, priceX - 10, textY + 6 * scale, Chalk);
        }
    }

    /// Writes on the picture; y runs down from the top row, as the picture is read.
    readonly struct Canvas(TextureData picture)
    {
        public void Background()
        {
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    // Old chalk wiped off in broad strokes, and a thin frame drawn round the edge.
                    float smudge = 0.04f * Noise(x, y, 48, 3) + 0.02f * Noise(x, y, 12, 4);
                    // Noise stays within 0 to 1, so the smudges move the slate at most 6 percent
                    // toward chalk.
                    var c = Colour.Lerp(Slate, Chalk, smudge);
                    // Distance to the nearest side, 0 on the outermost pixels; values 6 and 7 give
                    // a frame two pixels thick.
                    int edge = Math.Min(Math.Min(x, Width - 1 - x), Math.Min(y, Height - 1 - y));
                    if (edge is 6 or 7) c = Colour.Lerp(Slate, Chalk, 0.45f * Rough(x, y));
                    Put(x, y, c);
                }
        }

        /// <summary>
        /// Each glyph takes its width plus one block of gap, and the last gap is taken off. Glyphs
        /// 5 and 2 blocks wide at scale 4 give (6 + 3 - 1) * 4 = 32. Must advance exactly as Text
        /// does, or centring and right alignment drift.
        /// </summary>
        public int TextWidth(string text, int scale)
        {
            int width = 0;
            foreach (char ch in text) width += (Glyph(ch)?[0].Length ?? 3) * scale + scale;
            return Math.Max(0, width - scale);
        }

        /// Writes `text` from (x, y), its top-left; returns where it ends.
        public int Text(string text, int x, int y, int scale, Colour colour)
        {
            foreach (char ch in text)
            {
                var glyph = Glyph(ch);
                // A space or unknown character moves on by 4 blocks, the same 3 + 1 that TextWidth
                // counts.
                if (glyph == null) { x += 4 * scale; continue; }
                for (int row = 0; row < glyph.Length; row++)
                    for (int col = 0; col < glyph[row].Length; col++)
                        if (glyph[row][col] == '#') Block(x + col * scale, y + row * scale, scale, colour);
                x += glyph[0].Length * scale + scale;
            }
            return x - scale;
        }

        public void Rule(int x0, int x1, int y, Colour colour)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Rounds to -1, 0 or 1, so the line wavers by a pixel as if drawn by hand.
                int wave = (int)MathF.Round(1.2f * MathF.Sin(x * 0.07f));
                for (int t = 0; t < 2; t++) Blend(x, y + wave + t, colour, 0.7f * Rough(x, y + t));
            }
        }

        public void Leader(int x0, int x1, int y, Colour colour)
        {
            // A dot is drawn only if it fits before x1, so a short or negative gap draws nothing.
            for (int x = x0; x + 2 <= x1; x += 8)
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++) Blend(x + dx, y + dy, colour, 0.55f);
        }

        public void Icon(TextureData icon, int x, int y, int size)
        {
            for (int py = 0; py < size; py++)
                for (int px = 0; px < size; px++)
                {
                    // Nearest-pixel scaling: a 92-pixel icon drawn at 46 reads every second
                    // column. Since px is below size, sx stays below the icon's width.
                    int sx = px * icon.Width / size, sy = py * icon.Height / size;
                    int i = (sy * icon.Width + sx) * 4;
                    // Pixels less than half opaque are skipped and the rest drawn solid, so icon
                    // edges are hard, not blended.
                    if (icon.Pixels[i + 3] < 128) continue;
                    Put(x + px, y + py, new Colour(icon.Pixels[i] / 255f, icon.Pixels[i + 1] / 255f, icon.Pixels[i + 2] / 255f));
                }
        }

        // A chalk block: not quite solid, a little lighter and darker grain by grain.
        void Block(int x, int y, int scale, Colour colour)
        {
            for (int dy = 0; dy < scale; dy++)
                for (int dx = 0; dx < scale; dx++) Blend(x + dx, y + dy, colour, 0.75f + 0.25f * Rough(x + dx, y + dy));
        }

        void Blend(int x, int y, Colour colour, float amount)
        {
            // Checked here as well as in Put because the old colour is read from the array before
            // Put is reached.
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            int i = (y * Width + x) * 4;
            var under = new Colour(picture.Pixels[i] / 255f, picture.Pixels[i + 1] / 255f, picture.Pixels[i + 2] / 255f);
            Put(x, y, Colour.Lerp(under, colour, amount));
        }

        void Put(int x, int y, Colour colour)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            picture.SetPixel(x, y, colour.WithAlpha(1f));
        }

        /// <summary>
        /// Null means a space or a character found in neither table. Letters are looked up in lower
        /// case, and LettersFont is tried before Marks.
        /// </summary>
        static string[]? Glyph(char ch)
        {
            if (ch == ' ') return null;
            char lower = char.ToLowerInvariant(ch);
            if (LettersFont.Glyphs.TryGetValue(lower, out var glyph)) return glyph;
            return Marks.GetValueOrDefault(ch);
        }
    }

    static float Rough(int x, int y) => Hash(x, y, 11);

    /// <summary>
    /// Smooth noise: hashes at grid corners one period apart, blended with an eased weight. At x =
    /// 12 with period 48, the fraction 0.25 eases to about 0.156. Coordinates must not be negative,
    /// since the cast rounds toward zero.
    /// </summary>
    static float Noise(int x, int y, int period, int seed)
    {
        float fx = (float)x / period, fy = (float)y / period;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    static float Hash(int x, int y, int seed)
    {
        // Relies on integer overflow wrapping, which is C#'s default; in a checked context these
        // products would throw.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly, and divides by their maximum, so the result
        // runs from 0 to 1 inclusive.
        return (h & 0xFFFFFF) / 16777215f;
    }
}
