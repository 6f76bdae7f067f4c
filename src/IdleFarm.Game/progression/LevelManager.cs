using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The player's level: a 150-second timer per level, the level-up indicator and modal, the claim that pays and
/// raises the level; beside it the chest shown after every minute of play, and at start the offline income.
/// Every reward is priced by <see cref="GetCountMoney"/> from the multiplier the rewarding operation stores.
/// </summary>
public sealed class LevelManager : Component
{
    public Slider progressSlider = null!;
    public GameObject LevelUI = null!;
    public GameObject LevelUpUI = null!;
    public GameObject chest = null!;
    public GameObject offlineIncomeModal = null!;
    public GameObject levelUpModal = null!;
    public TextLabel levelUpModalAddMoney = null!;
    public TextLabel offlineIncomeModalText = null!;
    public TextLabel levelText = null!;
    /// <summary>The offline modal's line saying how long the player was away; none in a scene without it.</summary>
    public TextLabel? offlineAwayText;
    public float timer;
    public readonly float maxTime = 150f;
    public float timerChest;
    public bool success;

    private const float ChestSeconds = 60f;

    /// <summary>One second's income, the smaller of capacity and production plus the global bonus, times the stored multiplier.</summary>
    public BigInteger GetCountMoney()
    {
        int k = Store.GetInt(SaveKeys.SecondsMultiplier, 0);
        var cap = Store.GetAmount(SaveKeys.Capacity, "4");
        var cps = Store.GetAmount(SaveKeys.CapacityPerSecond, "2");
        var baseAmount = cap > cps ? cps : cap;
        int bonus = Store.GetInt(SaveKeys.GlobalBonus, 0);
        var amount = baseAmount + baseAmount * bonus / 100;
        return amount * k;
    }

    protected override void Start()
    {
        CheckAndShowModal();
        int s = Store.GetInt(SaveKeys.Success, 0);
        int n = Store.GetInt(SaveKeys.Level, 1);
        if (s == 1)
            timer = maxTime;
        levelText.Text = "Level " + Text(n);
    }

    // Touches only this component's fields, the slider and the chest: no stored key is read here.
    protected override void Update()
    {
        timer += Time.DeltaTime;
        timerChest += Time.DeltaTime;
        progressSlider.Value = Math.Clamp(timer / maxTime, 0, 1);
        if (timer >= maxTime && !success)
        {
            success = true;
            OnSuccess();
        }
        if (timerChest >= ChestSeconds)
            chest.SetActive(true);
    }

    public void OnSuccess()
    {
        Store.SetInt(SaveKeys.Success, 1);
        LevelUpUI.SetActive(true);
        LevelUI.SetActive(false);
        Speaker.Play(GameSounds.LevelUp);
    }

    public void showLevelUpModal()
    {
        Store.SetInt(SaveKeys.SecondsMultiplier, 60);
        var amount = GetCountMoney();
        Log.Info("!!!! " + Text(amount));
        levelUpModalAddMoney.Text = "+" + ToKMB.GetNumber(Text(amount));
        levelUpModal.SetActive(true);
    }

    /// <summary>Pays the level reward at the stored multiplier, raises the level and starts the next one.</summary>
    public void ClaimReward()
    {
        success = false;
        Store.SetInt(SaveKeys.Success, 0);
        int n = Store.GetInt(SaveKeys.Level, 1) + 1;
        Store.SetInt(SaveKeys.Level, n);
        timer = 0;
        progressSlider.Value = 0;
        AddMoney(GetCountMoney());
        levelText.Text = "Level " + Text(n);
        LevelUpUI.SetActive(false);
        LevelUI.SetActive(true);
        levelUpModal.SetActive(false);
        Store.SetInt(SaveKeys.SecondsMultiplier, 0);
        FirebaseEventManager.SendEvent("Level_Up", new Dictionary<string, object> { { "lvl_" + Text(n), "N" } });
        Speaker.Play(GameSounds.Fanfare);
    }

    /// <summary>Pays a minute's income for the chest and hides it; the multiplier stays at 60.</summary>
    public void ChestClaimReward()
    {
        timerChest = 0;
        Store.SetInt(SaveKeys.SecondsMultiplier, 60);
        AddMoney(GetCountMoney());
        chest.SetActive(false);
        FirebaseEventManager.SendEvent("Chest_Claim_Reward");
        Speaker.Play(GameSounds.Chest);
    }

    /// <summary>Moves the level timer on; for developers only, since a free boost would break the economy.</summary>
    public void Boost(float seconds) => timer += seconds;

    /// <summary>
    /// At start: after a break of 61 seconds or more, adds the time away to the level timer and opens the offline
    /// income modal priced at the time away, at most 120 seconds. A clock set back counts as no time away.
    /// </summary>
    public void CheckAndShowModal()
    {
        long now = Clock.UtcNowUnixSeconds;
        // The save's key table lets only whole seconds through, so the parse always succeeds: a text that is no such
        // number is set aside and read as now. Counted in doubles, no stored time can overflow the difference.
        double last = Math.Truncate(double.Parse(Store.GetString(SaveKeys.TimeOfLastActivity, Text(now)), CultureInfo.InvariantCulture));
        double away = now - last;
        if (away < 61)
            return;
        timer += (float)away;
        Store.SetInt(SaveKeys.SecondsMultiplier, (int)Math.Min(away, 120));
        offlineIncomeModal.SetActive(true);
        var amount = GetCountMoney();
        offlineIncomeModalText.Text = "+" + ToKMB.GetNumber(Text(amount));
        // Only two minutes of the time away are paid; the modal says how long it was, so the amount reads right.
        if (offlineAwayText != null)
            offlineAwayText.Text = "You were away " + MTime.GetTime((long)away);
    }

    public void CloseOfflineIncomeModal()
    {
        var amount = GetCountMoney();
        offlineIncomeModal.SetActive(false);
        AddMoney(amount);
        Store.SetInt(SaveKeys.SecondsMultiplier, 0);
        Speaker.Play(GameSounds.Offline);
    }

    private void AddMoney(BigInteger amount) => Store.SetAmount(SaveKeys.Money, Store.GetAmount(SaveKeys.Money, "10") + amount, Log);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
}
