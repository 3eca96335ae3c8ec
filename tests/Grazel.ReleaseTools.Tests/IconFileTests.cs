/*
 * Builds icon files from single-colour drawings in a scratch folder and parses the bytes here,
 * independently of the code that wrote them. The Windows format is little-endian, with a 6-byte
 * header and 16-byte directory entries; the macOS format is a big-endian chain of chunks. Png
 * makes the input images, PngSize reads a size straight from the PNG header, and Picture decodes a
 * whole image.
 */
using System.Buffers.Binary;
using System.Text;

namespace Grazel.ReleaseTools.Tests;

/// <summary>The icon files read back as Windows and macOS read them: directory, lengths, offsets and PNG sizes.</summary>
public class IconFileTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void The_icon_set_copies_drawn_sizes_shrinks_the_others_and_never_enlarges()
    {
        using var scratch = new Scratch();
        // The red values differ, 10 here and 40 in the smaller drawing, so a shrunk picture shows
        // which one it came from.
        Scratch.Solid(64, 64, 10, 20, 30).Write(scratch.File("icon_64.png"));
        Scratch.Solid(32, 32, 40, 50, 60).Write(scratch.File("icon_32.png"));
        var icons = IconSet.FromFolder(scratch.Folder);
        Assert.Equal(File.ReadAllBytes(scratch.File("icon_32.png")), icons.Png(32, scratch.Folder));
        var small = Picture(icons.Png(16, scratch.Folder));
        Assert.Equal((16, 16, 10), (small.Width, small.Height, small.Pixels[0])); // from the largest drawing
        // The largest drawing is 64 pixels, so 128 could only be had by enlarging.
        Assert.Throws<InvalidOperationException>(() => icons.Png(128, scratch.Folder));
    }

    [Fact]
    public void A_drawing_whose_size_is_not_its_name_is_refused()
    {
        using var scratch = new Scratch();
        Scratch.Solid(60, 64, 0, 0, 0).Write(scratch.File("icon_64.png"));
        // The lambda spans both calls, so the refusal may come while scanning the folder or when
        // the image is asked for.
        var e = Assert.Throws<InvalidDataException>(() => IconSet.FromFolder(scratch.Folder).Png(64, scratch.Folder));
        Assert.Contains("icon_64.png", e.Message);
    }

    [Fact]
    public void The_windows_icon_lists_every_size_with_its_png()
    {
        using var scratch = new Scratch();
        var images = IcoFile.Sizes.Select(s => (s, Png(scratch, s))).ToList();
        IcoFile.Write(scratch.File("app.ico"), images);
        var ico = File.ReadAllBytes(scratch.File("app.ico"));
        Assert.Equal((0, 1, IcoFile.Sizes.Length), (U16(ico, 0), U16(ico, 2), U16(ico, 4)));
        for (var i = 0; i < images.Count; i++)
        {
            // Entry 2, for example, starts at byte 38.
            var entry = 6 + 16 * i;
            var size = images[i].s;
            // Width and height have one byte each, which cannot hold 256, so the format writes
            // that size as 0.
            Assert.Equal(size == 256 ? 0 : size, ico[entry]);
            Assert.Equal(size == 256 ? 0 : size, ico[entry + 1]);
            Assert.Equal(32, U16(ico, entry + 6));
            // The offset counts from the start of the file, not from the entry.
            int length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 8)), offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 12));
            Assert.Equal(images[i].Item2, ico.AsSpan(offset, length).ToArray());
        }
    }

    [Fact]
    public void The_macos_icon_holds_each_entry_at_its_pixel_size_and_its_lengths_add_up()
    {
        using var scratch = new Scratch();
        IcnsFile.Write(scratch.File("app.icns"), s => Png(scratch, s));
        var icns = File.ReadAllBytes(scratch.File("app.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        // The first chunk follows the 8-byte file header. A chunk's length includes its own 8
        // bytes of type and length, so the image takes length - 8 and the next chunk starts at +
        // length; a wrong length would misread the type that follows.
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((Encoding.ASCII.GetString(icns, at, 4), PngSize(icns.AsSpan(at + 8, length - 8).ToArray()).Width));
            at += length;
        }
        Assert.Equal(IcnsFile.Entries.Select(e => (e.Type, e.Pixels)), found);
    }

    private static byte[] Png(Scratch scratch, int size)
    {
        var file = scratch.File($"p{size}.png");
        Scratch.Solid(size, size, 1, 2, 3).Write(file);
        return File.ReadAllBytes(file);
    }

    private static RgbaPicture Picture(byte[] png)
    {
        using var scratch = new Scratch();
        File.WriteAllBytes(scratch.File("x.png"), png);
        return RgbaPicture.Read(scratch.File("x.png"));
    }

    private static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.Equal(PngSignature, png.AsSpan(0, 8).ToArray());
        // The header chunk comes first in a PNG: 8 signature bytes, 4 of length and 4 of type put
        // the width at 16 and the height at 20.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
}
