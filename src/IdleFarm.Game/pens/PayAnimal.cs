/*
 * Starts a routine on enable that polls the pen's InitChicken once a second and turns the returned
 * state text into a button sprite, or swaps the button for the maximum marker.
 */
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A pen's buy button: shows once a second whether the next purchase is affordable, or the maximum.</summary>
public sealed class PayAnimal : Component
{
    public InitChicken initChicken = null!;
    public UIImage buttonImage = null!;
    public GameObject button = null!;
    public GameObject max = null!;
    /// <summary>
    /// Needs two sprites: index 0 for "true" and "reset", index 1 for "false".
    /// </summary>
    public Sprite[] imageList = Array.Empty<Sprite>();

    protected override void OnEnable() => StartRoutine(CheckPay());

    private IEnumerator<Wait> CheckPay()
    {
        while (true)
        {
            var state = initChicken.PollPay();
            if (state is "true" or "reset")
                buttonImage.Sprite = imageList[0];
            if (state == "false")
                buttonImage.Sprite = imageList[1];
            // Polling goes on after the swap, and no other state reverses it here.
            if (state == "max")
            {
                button.SetActive(false);
                max.SetActive(true);
            }
            yield return Wait.For(1);
        }
    }
}
