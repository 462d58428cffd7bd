/*
 * Draws a contact sheet of pictures into an offscreen texture and saves it as an image. Write
 * opens a hidden window for the graphics context, works out the full sheet size, draws each
 * section with Label under the pictures, then hands the texture to Export. Done, Failed and
 * NoWindow report to standard error and supply the exit code: 0, 1 or 2. The texture, the fonts
 * and the window are released in that order, because the first two need the window's context.
 */
using System.Numerics;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>Writes every picture of the <see cref="PictureBook"/> into one labelled image, section by section, so they
/// can be looked over side by side.</summary>
internal static unsafe class Gallery
{
    /// <summary>
    /// Pixels. The label offsets in Write must stay inside CellHeight: the second label starts at
    /// 88 + 27 = 115 of 142.
    /// </summary>
    private const int Columns = 12, CellWidth = 124, CellHeight = 142, Tile = 88, Margin = 16, HeaderHeight = 34;
    private static readonly UiColor Heading = UiColor.FromHex("5FB0FF");
    private static readonly UiColor NameColour = UiColor.FromHex("E6EAF2");
    private static readonly UiColor KindColour = UiColor.FromHex("7D879C");

    public static int Write(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before it
        // opens.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        // The callback ends the process with code 2; the check below handles a return without a
        // usable window.
        WindowSetup.Open(320, 180, "Wavebound gallery", () => Environment.Exit(NoWindow()));
        if (!Raylib.IsWindowReady())
        {
            return NoWindow();
        }
        try
        {
            using var fonts = new FontSet();
            // Sections follow the order of PictureBook.Groups, and empty groups are dropped so
            // they take up no header.
            var sections = PictureBook.Groups
                .Select(g => (Group: g, Names: PictureBook.Names.Where(n => n.Group == g).Select(n => n.Name).ToList()))
                .Where(s => s.Names.Count > 0).ToList();
            // Rows are rounded up: 13 names give (13 + 11) / 12 = 2 rows, so that section takes 34
            // + 2 * 142 = 318. The steps of y in the loop must add up to the same height.
            var height = Margin * 2 + sections.Sum(s => HeaderHeight + (s.Names.Count + Columns - 1) / Columns * CellHeight);
            var width = Margin * 2 + Columns * CellWidth;
            var target = Raylib.LoadRenderTexture(width, height);
            try
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Painter.ToRaylib(Renderer.Background));
                var y = (float)Margin;
                foreach (var (group, names) in sections)
                {
                    fonts.Draw(group + " (" + names.Count + ")", new Vector2(Margin, y + 6), 18, Painter.ToRaylib(Heading));
                    y += HeaderHeight;
                    for (var i = 0; i < names.Count; i++)
                    {
                        // Integer arithmetic picks the cell: i = 13 is column 1, row 1, so x = 16
                        // + 124 = 140 and top = y + 142.
                        var x = Margin + i % Columns * CellWidth;
                        var top = y + i / Columns * CellHeight;
                        var picture = PictureBook.For(names[i])!;
                        PicturePainter.Draw(picture, new Rectangle(x + (CellWidth - Tile) / 2f, top + 4, Tile, Tile), UiColor.White, 1f);
                        Label(fonts, names[i], x, top + Tile + 10, 12, NameColour);
                        Label(fonts, picture.Kind + (picture.Grade.Length > 0 ? " " + picture.Grade : ""), x, top + Tile + 27, 11, KindColour);
                    }
                    y += (names.Count + Columns - 1) / Columns * CellHeight;
                }
                // Leaves Ink in text mode, with its shader and blending ended, before the texture
                // is closed.
                Ink.Text();
                Raylib.EndTextureMode();
                // Reading back comes after EndTextureMode, which flushes the batched drawing into
                // the texture.
                return Export(target, path) ? Done(path) : Failed(path);
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Centred in the cell, shortened with an ellipsis when it does not fit.</summary>
    private static void Label(FontSet fonts, string text, float cellX, float y, float size, UiColor colour)
    {
        var max = CellWidth - 6;
        if (fonts.MeasureWidth(text, size) > max)
        {
            // Drops one character at a time but keeps at least one, so a very wide first character
            // may still overflow.
            while (text.Length > 1 && fonts.MeasureWidth(text + "…", size) > max)
            {
                text = text[..^1];
            }
            text += "…";
        }
        var w = fonts.MeasureWidth(text, size);
        fonts.Draw(text, new Vector2(cellX + (CellWidth - w) / 2, y), size, Painter.ToRaylib(colour));
    }

    /// <summary>Written beside the target first and then moved over it, so a failed write leaves no half image.</summary>
    private static bool Export(RenderTexture2D target, string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // The same folder lets the move be a plain rename, the process id keeps parallel runs
        // apart, and the .png ending tells raylib the format. For out/a.png and process 42 this is
        // out/.a.tmp42.png.
        var temporary = Path.Combine(Path.GetDirectoryName(path) ?? ".", "." + Path.GetFileNameWithoutExtension(path) + ".tmp" +
            Environment.ProcessId + ".png");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
            // Render targets come out upside down.
            Raylib.ImageFlipVertical(&image);
            if (!Raylib.ExportImage(image, temporary) || !File.Exists(temporary))
            {
                return false;
            }
            File.Move(temporary, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
            // After a successful move nothing is left here; only a failed attempt leaves a file to
            // delete.
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    private static int Done(string path)
    {
        Console.Error.WriteLine($"[gallery] wrote {path}");
        return 0;
    }

    private static int Failed(string path)
    {
        Console.Error.WriteLine($"[gallery] could not write {path}");
        return 1;
    }

    private static int NoWindow()
    {
        Console.Error.WriteLine(Program.NoDisplayMessage);
        return 2;
    }
}
