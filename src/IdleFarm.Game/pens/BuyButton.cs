using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A control of the upgrade panel: its click carries a payload to every pen whose panel is open.</summary>
public sealed class BuyButton : Component
{
    public GameObject container = null!;
    public GameObject max = null!;

    /// <summary>
    /// One list of subscribers for the whole game. Adding and removing swap the immutable handler list by
    /// compare-and-swap, and a delivery runs over the list as it stood, so a handler that unsubscribes
    /// meanwhile still gets that delivery.
    /// </summary>
    public static event Action<string>? BuyButtonClicked;

    public void OnBuyButtonClicked(string data)
    {
        max.SetActive(false);
        if (data == "close")
            container.SetActive(false);
        BuyButtonClicked?.Invoke(data);
    }

    /// <summary>Forgets every subscriber; tests start each game from a clean list.</summary>
    internal static void ClearSubscribers() => BuyButtonClicked = null;
}
