using System.Collections;
using System.Globalization;
using Kestrun.Engine.Animation;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;
using Kestrun.Engine.UI;

namespace Kestrun;

// Cash and coins: a spend below zero is refused; every change is stored at once and counted up on the HUD.
public sealed partial class StatsManager
{
    public const float kCountStartDelay = 0.1f;
    public const float kCountFirstInterval = 0.05f;
    public const float kCountIntervalShrink = 0.001f;
    public const int kCountMaxSteps = 300;

    private GuardedInt _oldCoins, _oldCash;
    // The number a count animation shows: every running count moves this one value.
    private int _valueAnimation;

    public bool AddOrRemoveCash(int delta, bool playEffect, bool showNotification)
    {
        if (!TryChange(playerCash, delta, coins: false, out int cash)) return false;
        SetCash(cash, playEffect);
        Hub.saveLoadManager?.SaveMoney();
        return true;
    }

    public bool AddOrRemoveCoins(int delta, bool playEffect, bool showNotification)
    {
        if (!TryChange(playerCoins, delta, coins: true, out int coins)) return false;
        SetCoins(coins, playEffect);
        Hub.saveLoadManager?.SaveMoney();
        return true;
    }

    public void SetCash(int value, bool playEffect)
    {
        playerCash = value;
        if (playEffect && value > _oldCash) Hub.soundManager?.PlayAddCashClip();
        ShowCurrency(cashText, cashAnim, _oldCash, value, playEffect);
        _oldCash = playerCash;
    }

    public void SetCoins(int value, bool playEffect)
    {
        playerCoins = value;
        if (playEffect && value > _oldCoins) Hub.soundManager?.PlayAddCoinsClip();
        ShowCurrency(coinsText, coinsAnim, _oldCoins, value, playEffect);
        _oldCoins = playerCoins;
    }

    public void RefreshMoneyUi(bool playEffects)
    {
        SetCash(playerCash, playEffects);
        SetCoins(playerCoins, playEffects);
    }

    /// <summary>The new amount, or false (with the not-enough-currency window saying what is missing) when it would go below zero.</summary>
    private static bool TryChange(int current, int delta, bool coins, out int result)
    {
        long total = (long)current + delta;
        result = (int)Math.Min(total, int.MaxValue);
        if (total >= 0) return true;
        Hub.menuManager?.ShowNotEnoughCurrency((int)Math.Min(-total, int.MaxValue), coins);
        return false;
    }

    private void ShowCurrency(UIText[] texts, Animator[] anims, int oldValue, int value, bool playEffect)
    {
        if (!playEffect)
        {
            foreach (var text in texts) text.Text = Number(value);
            return;
        }
        int trigger = oldValue < value ? HudAnimation.Add : HudAnimation.Deduct;
        foreach (var anim in anims)
            if (anim.IsActiveAndEnabled) anim.SetTrigger(trigger);
        foreach (var text in texts) StartSequence(CountAnimation(text, oldValue, value));
    }

    /// <summary>Counts the shown number one by one to the new value, quickening as it goes; real time, so it runs on in a paused store.</summary>
    private IEnumerator CountAnimation(UIText text, int from, int to)
    {
        yield return Wait.RealSeconds(kCountStartDelay);
        _valueAnimation = from;
        float interval = kCountFirstInterval;
        for (int steps = 0; _valueAnimation != to; steps++)
        {
            if (steps >= kCountMaxSteps)
            {
                _valueAnimation = to;
                break;
            }
            _valueAnimation += Math.Sign(to - _valueAnimation);
            text.Text = Number(_valueAnimation);
            yield return Wait.RealSeconds(interval);
            if (interval > kCountIntervalShrink) interval -= kCountIntervalShrink;
        }
        text.Text = Number(to);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
