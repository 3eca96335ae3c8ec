using Grazel.Engine.Rendering;

namespace Grazel.Engine.Text;

/// <summary>
/// The atlas pages of one font, shared by all its pixel sizes so that a dozen sizes do not cost a dozen mostly
/// empty pages. Rectangles are packed on shelves: a glyph goes on the first shelf that is tall enough without
/// wasting more than a quarter of its height, else on a new shelf, else on a new page. A page starts as a strip an
/// eighth of its full height and doubles in height as its shelves need (the texts of a screen or two fill little of
/// a page), so a font holds, on the CPU and in the GPU's copy, about what its glyphs take.
/// </summary>
internal sealed class AtlasPagePool
{
    private readonly List<Texture> _pages = new();
    private readonly List<Shelf> _shelves = new();
    private readonly string _name;
    private int _pageTop;

    public AtlasPagePool(int pageSize, string name)
    {
        PageSize = pageSize;
        _name = name;
    }

    public int PageSize { get; }

    /// <summary>A new page's height is the page size divided by this.</summary>
    public const int StartFraction = 8;

    // White everywhere with zero alpha, so bilinear filtering at glyph edges never blends towards black.
    private static readonly uint Blank = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;
    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>Disposes every page (the backend frees its copies) and starts again from nothing.</summary>
    public void Reset()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _shelves.Clear();
        _pageTop = 0;
    }

    /// <summary>Reserves a w × h rectangle; false when it can never fit on a page.</summary>
    public bool TryAllocate(int w, int h, out Texture page, out int x, out int y)
    {
        page = null!;
        x = y = 0;
        if (w > PageSize || h > PageSize) return false;
        var pageIndex = _pages.Count - 1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Page != pageIndex || s.Height < h || s.Height > h + h / 4 + 2 || s.X + w > PageSize) continue;
            x = s.X;
            y = s.Y;
            s.X += w;
            _shelves[i] = s;
            page = _pages[pageIndex];
            return true;
        }
        if (pageIndex < 0 || _pageTop + h > PageSize)
        {
            _pages.Add(NewPage());
            pageIndex++;
            _pageTop = 0;
            // Shelves of full pages are never revisited.
            _shelves.Clear();
        }
        if (_pageTop + h > _pages[pageIndex].Height)
        {
            var height = _pages[pageIndex].Height;
            while (height < _pageTop + h) height *= 2;
            _pages[pageIndex].GrowHeight(Math.Min(height, PageSize), Blank);
        }
        _shelves.Add(new Shelf(pageIndex, _pageTop, h) { X = w });
        x = 0;
        y = _pageTop;
        _pageTop += h;
        page = _pages[pageIndex];
        return true;
    }

    private Texture NewPage()
    {
        var page = new Texture(PageSize, Math.Max(1, PageSize / StartFraction), null, $"glyphs:{_name}:{_pages.Count}") { Dynamic = true };
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(page.Pixels.AsSpan()).Fill(Blank);
        page.MarkDirty();
        return page;
    }

    private record struct Shelf(int Page, int Y, int Height)
    {
        public int X;
    }
}
