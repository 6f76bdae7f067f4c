using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

/// <summary>The farm's pens and upgrade panel as the farm lays them out, without the truck and the stock, so the wallet only moves when a test moves it.</summary>
public sealed class PenBench : IDisposable
{
    public PenBench(int pens = 10)
    {
        var scene = Game.Scene;
        var camera = scene.CreateObject("camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 8 });
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new CanvasScaler { ScaleMode = ScaleMode.ScaleWithScreenSize, ReferenceResolution = new Vector2(540, 960), MatchWidthOrHeight = 0.5f });
        scene.CreateObject("Analytics").AddComponent(new FirebaseEventManager());
        Bonus = scene.CreateObject("bonus", canvas).AddComponent(new TextLabel { Text = "+0%" });
        Bonus.GameObject.Tag = "globalBonus";
        // The pens' controls lie under the panel, as on the farm.
        var viewport = scene.CreateObject("viewport", canvas);
        viewport.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        Panel = PanelLayout.Build(scene, canvas);
        var farm = scene.CreateObject("farm");
        farm.Transform.LocalPosition = new Vector3(0, 1.55f, 0);
        for (int id = 0; id < pens; id++)
            Pens.Add(PenLayout.Build(scene, id, farm, viewport, Panel));
    }

    public TestGame Game { get; } = new();
    public UpgradeStage Panel { get; }
    public TextLabel Bonus { get; }
    public List<InitChicken> Pens { get; } = new();
    public IStore Store => Game.Store;

    public string Money
    {
        get => Store.GetString("money", "10");
        set => Store.SetString("money", value);
    }

    public void SetPen(int id, int level, int animals)
    {
        Store.SetInt("LevelZagon" + id, level);
        Store.SetInt("LevelZagonCountAnimals" + id, animals);
    }

    /// <summary>The button of a panel control, to click it the way a player does.</summary>
    public Button Control(string name) => FindControl(Panel.container, name) ?? throw new InvalidOperationException($"no control {name}");

    public Button PenButton(int id) => Game.Find("PenTop" + id).Transform.Find("button")!.GameObject.GetComponent<Button>()!;

    public void Dispose() => Game.Dispose();

    private static Button? FindControl(GameObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Button>() is { } button)
                return button;
            if (FindControl(child.GameObject, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
