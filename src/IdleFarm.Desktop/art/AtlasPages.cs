namespace IdleFarm.Desktop;

/// <summary>
/// Where the atlas's pictures go: on pages, the first as large as a farm's pictures need, and another added whenever
/// a picture fits on none, so that nothing is made anew; a picture taller than a page gets a page of its own size.
/// All pages together stay within a budget of pixels: past it, every page but the first is let go and the first is
/// emptied. It only plans; the textures are the atlas's.
/// </summary>
public sealed class AtlasPages
{
    // Pages of their own size are rounded up to this many pixels a side.
    private const int Step = 16;

    private readonly List<Skyline> sheets = new();
    private readonly List<(int Width, int Rows)> sizes = new();
    private readonly int width;
    private readonly int firstRows;
    private readonly int pageRows;
    private readonly int maxPixels;

    public AtlasPages(int width, int firstRows, int pageRows, int maxPixels)
    {
        this.width = width;
        this.firstRows = firstRows;
        this.pageRows = pageRows;
        this.maxPixels = maxPixels;
    }

    /// <summary>The size of each page, the first first.</summary>
    public IReadOnlyList<(int Width, int Rows)> Pages => sizes;

    /// <summary>Makes the first page, if there is none.</summary>
    public void Start()
    {
        if (sizes.Count == 0)
            Add(width, firstRows);
    }

    /// <summary>
    /// Finds room for a picture and takes it, adding a page where it fits on none; <paramref name="emptied"/> says that
    /// every picture placed before is gone, since the budget ran out. False when the picture cannot be kept at all.
    /// </summary>
    public bool TryPlace(int w, int h, out int page, out int x, out int y, out bool emptied)
    {
        emptied = false;
        page = x = y = 0;
        if (w > width || (long)h * width > maxPixels)
            return false;
        Start();
        if (Find(w, h, out page, out x, out y))
            return true;
        bool tall = h > pageRows;
        int pageWidth = tall ? Round(w) : width;
        int rows = tall ? Round(h) : pageRows;
        if (Pixels() + (long)pageWidth * rows > maxPixels)
        {
            Empty();
            emptied = true;
            if (Find(w, h, out page, out x, out y))
                return true;
            if (Pixels() + (long)pageWidth * rows > maxPixels)
                return false;
        }
        Add(pageWidth, rows);
        return Find(w, h, out page, out x, out y);
    }

    /// <summary>Lets go of every page but the first, and empties the first.</summary>
    public void Empty()
    {
        if (sizes.Count == 0)
            return;
        sheets.RemoveRange(1, sheets.Count - 1);
        sizes.RemoveRange(1, sizes.Count - 1);
        sheets[0].Reset(sizes[0].Width, sizes[0].Rows);
    }

    private void Add(int pageWidth, int rows)
    {
        var sheet = new Skyline();
        sheet.Reset(pageWidth, rows);
        sheets.Add(sheet);
        sizes.Add((pageWidth, rows));
    }

    // The first page with room.
    private bool Find(int w, int h, out int page, out int x, out int y)
    {
        x = y = 0;
        for (page = 0; page < sheets.Count; page++)
            if (sheets[page].TryPlace(w, h, out x, out y))
                return true;
        return false;
    }

    private long Pixels()
    {
        long sum = 0;
        foreach (var (w, rows) in sizes)
            sum += (long)w * rows;
        return sum;
    }

    private static int Round(int length) => (length + Step - 1) / Step * Step;
}
