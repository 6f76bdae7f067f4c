namespace IdleFarm.Engine;

/// <summary>An animation state machine: layers of named states, each advancing with game time every frame.</summary>
public sealed class Animator : Component
{
    private readonly List<AnimationLayer> layers = new();

    public IReadOnlyList<AnimationLayer> Layers => layers;

    public AnimationLayer AddLayer(AnimationLayer layer)
    {
        layers.Add(layer);
        return layer;
    }

    /// <summary>Plays the named state from its beginning on the first layer that has it; a state already playing restarts.</summary>
    /// <returns>False when no layer has a state of that name.</returns>
    public bool Play(string stateName)
    {
        foreach (var layer in layers)
            if (layer.Find(stateName) is { } state)
            {
                layer.Play(state);
                return true;
            }
        return false;
    }

    protected internal override void Update()
    {
        for (int i = 0; i < layers.Count; i++)
            layers[i].Advance(Time.DeltaTime);
    }
}
