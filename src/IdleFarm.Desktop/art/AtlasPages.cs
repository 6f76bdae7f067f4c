namespace IdleFarm.Desktop;

/// <summary>
/// Where the atlas's pictures go: on pages, the first just as large as the pictures expected when it is made need, and
/// another added whenever a picture fits on none, so that nothing is made anew; a picture larger than a page gets a
/// page of its own size. All pages together stay within a budget of pixels: past it, every page but the first is let
/// go and the first is emptied. It only plans; the textures are the atlas's.
/// </summary>
public sealed class AtlasPages
{
    // Pages of their own size, and a first page planned for its pictures, are rounded up to this many pixels a side.
    private const int Step = 16;

    private readonly List<Skyline> sheets = new();
    private readonly List<(int Width, int Rows)> sizes = new();
    // The places planned on the first page for the pictures expected, by their size.
    private readonly Dictionary<(int W, int H), Stack<(int X, int Y)>> planned = new();
    private readonly int width;
    private readonly int firstRows;
    private readonly int pageWidth;
    private readonly int pageRows;
    private readonly int maxPixels;

    /// <param name="width">The first page's width.</param>
    /// <param name="firstRows">The first page's rows when no pictures are expected.</param>
    /// <param name="pageWidth">The width of a further page.</param>
    /// <param name="pageRows">The rows of a further page.</param>
    /// <param name="maxPixels">The budget of all pages together.</param>
    public AtlasPages(int width, int firstRows, int pageWidth, int pageRows, int maxPixels)
    {
        this.width = width;
        this.firstRows = firstRows;
        this.pageWidth = pageWidth;
        this.pageRows = pageRows;
        this.maxPixels = maxPixels;
    }

    /// <summary>The size of each page, the first first.</summary>
    public IReadOnlyList<(int Width, int Rows)> Pages => sizes;

    /// <summary>
    /// Makes the first page, if there is none, just as tall as the pictures expected on it need, packed tallest first
    /// or largest first, whichever reaches less far down: packed as they come, a farm's pictures leave a quarter of
    /// their page empty. Each picture of a size expected then takes a place planned for that size.
    /// </summary>
    public void Start(IReadOnlyCollection<(int W, int H)> expected)
    {
        if (sizes.Count != 0)
            return;
        if (expected.Count == 0)
        {
            Add(width, firstRows);
            return;
        }
        var tallest = expected.OrderByDescending(p => p.H).ThenByDescending(p => p.W).ToList();
        var largest = expected.OrderByDescending(p => p.W * p.H).ThenByDescending(p => p.H).ToList();
        int tallestRows = Reach(tallest);
        int largestRows = Reach(largest);
        var order = tallestRows <= largestRows ? tallest : largest;
        Add(width, Round(Math.Max(1, Math.Min(tallestRows, largestRows))));
        foreach (var (w, h) in order)
        {
            if (!sheets[0].TryPlace(w, h, out int x, out int y))
                continue;
            if (!planned.TryGetValue((w, h), out var places))
                planned[(w, h)] = places = new Stack<(int X, int Y)>();
            places.Push((x, y));
        }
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
        Start([]);
        if (planned.TryGetValue((w, h), out var places) && places.TryPop(out var place))
        {
            (x, y) = place;
            return true;
        }
        if (Find(w, h, out page, out x, out y))
            return true;
        bool own = w > pageWidth || h > pageRows;
        int newWidth = own ? Round(w) : pageWidth;
        int rows = own ? Round(h) : pageRows;
        if (Pixels() + (long)newWidth * rows > maxPixels)
        {
            Empty();
            emptied = true;
            if (Find(w, h, out page, out x, out y))
                return true;
            if (Pixels() + (long)newWidth * rows > maxPixels)
                return false;
        }
        Add(newWidth, rows);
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
        planned.Clear();
    }

    private void Add(int newWidth, int rows)
    {
        var sheet = new Skyline();
        sheet.Reset(newWidth, rows);
        sheets.Add(sheet);
        sizes.Add((newWidth, rows));
    }

    // How far down a first page, as tall as the budget allows, the pictures reach, placed in this order.
    private int Reach(List<(int W, int H)> order)
    {
        var sheet = new Skyline();
        sheet.Reset(width, maxPixels / width);
        int bottom = 0;
        foreach (var (w, h) in order)
            if (sheet.TryPlace(w, h, out _, out int y))
                bottom = Math.Max(bottom, y + h);
        return bottom;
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
