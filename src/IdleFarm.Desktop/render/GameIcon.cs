using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>The game's icon drawn from its art into an image: the window's own, and the PNG the players' archives carry.</summary>
public static class GameIcon
{
    /// <summary>The size of the PNG, the one a desktop's menus and docks look for first.</summary>
    public const int FileSize = 256;

    // The window manager scales the window's icon to its own sizes: 64 pixels covers its title bar and task list.
    private const int WindowSize = 64;

    // The art's shapes have hard edges: drawn this many times larger and scaled down, the coin's rim comes out smooth.
    private const int Oversample = 4;

    /// <summary>Draws the icon, <paramref name="size"/> pixels square; needs the window's GL context. Unload the image after.</summary>
    public static Image Draw(int size)
    {
        int large = size * Oversample;
        var target = ColourTarget.Load(large, large);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            ColourTarget.BeginPremultipliedBlend();
            Rlgl.PushMatrix();
            Rlgl.Translatef(large / 2f, large / 2f, 0);
            GameIconArt.Icon(new ArtBox(large, large, Color.White));
            Rlgl.PopMatrix();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // A render texture's rows run bottom up.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, size, size);
            return image;
        }
        finally
        {
            ColourTarget.Unload(ref target);
        }
    }

    /// <summary>Gives the open window the icon (the window manager shows it in the title bar and the task list).</summary>
    public static void ShowOnWindow()
    {
        var image = Draw(WindowSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Opens a hidden window for its GL context and writes the icon as a PNG to <paramref name="path"/>.</summary>
    /// <exception cref="LaunchException">The window cannot be opened or the file cannot be written.</exception>
    public static void WriteFile(string path)
    {
        var full = Path.GetFullPath(path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSize, WindowSize, WindowRun.Title);
        try
        {
            if (!Raylib.IsWindowReady())
                throw new LaunchException("The window could not be opened: no usable display or OpenGL.");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Draw(FileSize);
            bool written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!written)
                throw new LaunchException($"Cannot write the icon {full}.");
        }
        finally
        {
            if (Raylib.IsWindowReady())
                Raylib.CloseWindow();
        }
    }
}
