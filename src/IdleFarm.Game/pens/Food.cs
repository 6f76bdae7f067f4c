using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A pen's food trough: each tap feeds the pen and brightens the trough and the head beside it; without taps the
/// looks fall back, to one feed 30 seconds after the last tap and to none 60 seconds after that. Only pictures change.
/// </summary>
public sealed class Food : Component
{
    public InitChicken initChicken = null!;
    public Sprite[] images = Array.Empty<Sprite>();
    private SpriteRenderer spriteRenderer = null!;
    public Sprite[] imagesHead = Array.Empty<Sprite>();
    public SpriteRenderer spriteRendererHead = null!;
    private int i;
    private Routine? changeImageRoutine;
    private int ID;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>()!;
        ID = initChicken.ID;
    }

    // The first activation comes before the start has copied the pen index, so the fall-backs always start then.
    protected override void OnEnable()
    {
        if (IsOpen)
            changeImageRoutine = StartRoutine(ChangeImagePeriodically());
    }

    protected override void OnDisable() => StopRoutine(changeImageRoutine);

    /// <summary>A tap on the trough; ignored while the pen is locked.</summary>
    public void OnClick()
    {
        if (!IsOpen)
            return;
        i++;
        if (i >= 2)
            Show(0, 0);
        else
            Show(2, 1);
        FirebaseEventManager.SendEvent("Food");
        StopRoutine(changeImageRoutine);
        changeImageRoutine = StartRoutine(ChangeImagePeriodically());
    }

    public IEnumerator<Wait> ChangeImagePeriodically()
    {
        while (true)
        {
            yield return Wait.For(30);
            if (i > 1)
            {
                Show(2, 1);
                i = 1;
            }
            yield return Wait.For(60);
            Show(3, 2);
            i = 0;
        }
    }

    private void Show(int trough, int head)
    {
        spriteRenderer.Sprite = images[trough];
        spriteRendererHead.Sprite = imagesHead[head];
    }

    private bool IsOpen => InitChicken.IsOpen(Store, ID);
}
