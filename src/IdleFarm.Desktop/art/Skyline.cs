namespace IdleFarm.Desktop;

/// <summary>
/// Places rectangles in a sheet from the top down, each where its bottom ends highest (leftmost among equals). It
/// keeps the lower edge of what is placed as runs of one height, so small pictures fill the room beside tall ones
/// that rows of shelves would leave empty.
/// </summary>
public sealed class Skyline
{
    private readonly List<(int X, int Width, int Bottom)> runs = new();
    private int width;
    private int height;

    /// <summary>Empties the sheet and gives it a new size.</summary>
    public void Reset(int sheetWidth, int sheetHeight)
    {
        width = sheetWidth;
        height = sheetHeight;
        runs.Clear();
        runs.Add((0, width, 0));
    }

    /// <summary>Finds room for a rectangle and takes it; false when it fits nowhere.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        int best = -1;
        x = y = 0;
        for (int i = 0; i < runs.Count && runs[i].X + w <= width; i++)
        {
            int top = TopOver(i, w);
            if (top + h > height || (best >= 0 && top >= y))
                continue;
            best = i;
            x = runs[i].X;
            y = top;
        }
        if (best < 0)
            return false;
        Take(best, x, w, y + h);
        return true;
    }

    // The lowest a rectangle w wide may start at run i: below every run it spans.
    private int TopOver(int i, int w)
    {
        int top = 0;
        int right = runs[i].X + w;
        for (int j = i; j < runs.Count && runs[j].X < right; j++)
            top = Math.Max(top, runs[j].Bottom);
        return top;
    }

    private void Take(int index, int x, int w, int bottom)
    {
        int right = x + w;
        while (index < runs.Count && runs[index].X < right)
        {
            var run = runs[index];
            int end = run.X + run.Width;
            if (end > right)
            {
                runs[index] = (right, end - right, run.Bottom);
                break;
            }
            runs.RemoveAt(index);
        }
        runs.Insert(index, (x, w, bottom));
        // Neighbours of one height become one run, so the list stays as short as the sheet's outline.
        if (index + 1 < runs.Count && runs[index + 1].Bottom == bottom)
        {
            runs[index] = (x, w + runs[index + 1].Width, bottom);
            runs.RemoveAt(index + 1);
        }
        if (index > 0 && runs[index - 1].Bottom == bottom)
        {
            runs[index - 1] = (runs[index - 1].X, runs[index - 1].Width + runs[index].Width, bottom);
            runs.RemoveAt(index);
        }
    }
}
