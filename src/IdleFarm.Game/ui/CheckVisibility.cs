using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>From two seconds after it starts, keeps <see cref="main"/> active exactly while this object's sprite is in a camera's view.</summary>
public sealed class CheckVisibility : Component
{
    public GameObject main = null!;
    public SpriteRenderer objectRenderer = null!;
    public float timer;

    protected override void Start() => objectRenderer = GetComponent<SpriteRenderer>()!;

    protected override void Update()
    {
        if (timer < 3)
            timer += Time.DeltaTime;
        if (timer >= 2)
            main.SetActive(objectRenderer.IsVisible);
        // Nothing else shows or hides the hand, so while the answer holds there is nothing to do until it may not.
        if (timer >= 3 && objectRenderer.ShowsSteadily)
            Rest(Wakes.Sight);
    }
}
