using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// "+" and the amount just paid, rising from where it was paid and fading out. It is an element of its own, aged by
/// the game clock, so it ends on time whatever becomes of what paid it: the chest hides the moment it is claimed.
/// </summary>
public sealed class RewardPopup : Component
{
    public TextLabel amount = null!;
    public float seconds = 1.6f;
    public float risePerSecond = 50;

    private UIRect? rect;
    private UIImage? image;
    private Vector2 start;
    private Color ink;
    private double shownAt;

    public void Show(BigInteger paid)
    {
        if (paid <= 0)
            return;
        if (rect == null)
        {
            rect = GetComponent<UIRect>()!;
            image = GetComponent<UIImage>();
            start = rect.AnchoredPosition;
            ink = amount.Color;
        }
        amount.Text = "+" + ToKMB.GetNumber(paid.ToString(CultureInfo.InvariantCulture));
        shownAt = Time.GameTime;
        Place(0);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        float age = (float)(Time.GameTime - shownAt);
        if (age >= seconds)
            GameObject.SetActive(false);
        else
            Place(age);
    }

    private void Place(float age)
    {
        rect!.AnchoredPosition = start + new Vector2(0, risePerSecond * age);
        byte alpha = Fading.Alpha(age, seconds);
        if (image != null)
            image.Tint = Color.White.WithAlpha(alpha);
        amount.Color = ink.WithAlpha(alpha);
    }
}
