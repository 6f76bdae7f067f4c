using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A pen's lock: its cover names the pen and the player level it needs (5 per pen index), the unlock button
/// brightens once the level is reached, and pressing it then opens the pen for good. Pen 0 is always open.
/// </summary>
public sealed class Unlock : Component
{
    public InitChicken initChicken = null!;
    public TextLabel stage = null!;
    public UIImage buttonImage = null!;
    public Sprite image = null!;
    public GameObject lockUI = null!;
    public GameObject topUI = null!;

    private int ID;
    private int prevLevel;
    private StoreKey? levelKey;
    private long levelRead = -1;

    protected override void OnEnable() => StartRoutine(Checking());

    protected override void Start() =>
        stage.Text = "关卡 " + Text(ID + 1) + " - 需要等级 " + Text(ID * 5);

    private IEnumerator<Wait> Checking()
    {
        ID = initChicken.ID;
        while (true)
        {
            CheckUnlock();
            yield return Wait.For(1);
        }
    }

    // Acts only when the level has changed since the last check, and always at the first one; an unchanged key holds the same level.
    private void CheckUnlock()
    {
        levelKey ??= Store.Watch(SaveKeys.Level);
        if (levelRead == levelKey.Changes)
            return;
        int level = Store.GetInt(SaveKeys.Level, 1);
        levelRead = levelKey.Changes;
        if (level != prevLevel)
        {
            if (IsOpen)
            {
                lockUI.SetActive(false);
                topUI.SetActive(true);
            }
            else
            {
                lockUI.SetActive(true);
                topUI.SetActive(false);
                if (level >= ID * 5)
                    buttonImage.Sprite = image;
            }
        }
        prevLevel = level;
    }

    /// <summary>Opens the pen when the player's level allows it; below that, does nothing.</summary>
    public void Pay()
    {
        int level = Store.GetInt(SaveKeys.Level, 1);
        if (level < ID * 5)
        {
            Speaker.Play(GameSounds.Refused);
            return;
        }
        FirebaseEventManager.SendEvent("Unlock_ID", new Dictionary<string, object> { { "ID_" + Text(ID), "Unlock" } });
        Store.SetInt(SaveKeys.ForPen(SaveKeys.Unlock, ID), 1);
        initChicken.ActivateObjectsWithDelay();
        lockUI.SetActive(false);
        topUI.SetActive(true);
        Speaker.Play(GameSounds.Unlock);
    }

    private bool IsOpen => InitChicken.IsOpen(Store, ID);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
