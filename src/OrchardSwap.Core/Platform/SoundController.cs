namespace OrchardSwap.Core.Platform;

/// <summary>Names of the sound effects the game plays; the host makes one clip for each.</summary>
public static class SoundNames
{
    public const string Click = "sound/click";
    public const string Swap = "sound/swap";
    public const string WrongSwap = "sound/wrong_swap";
    public const string Drop = "sound/drop";
    public const string Ice = "sound/ice";
    public const string Match = "sound/match";
    public const string Thunder = "sound/thunder";
    public const string Boom = "sound/boom";
    public const string Rocket = "sound/rocket";
    public const string Cow = "sound/cow";
    public const string Eat = "sound/eat";
    public const string Mixing = "sound/mixing";
    public const string Star = "sound/star";
    public const string WinStar = "sound/win_star";
    public const string Glass = "sound/glass";
    public const string IceCream = "sound/ice_cream";
    public const string Yummy = "sound/yummy";
    public const string Rewarded = "sound/rewarded";

    public static IReadOnlyList<string> All { get; } =
    [
        Click, Swap, WrongSwap, Drop, Ice, Match, Thunder, Boom, Rocket, Cow, Eat, Mixing, Star, WinStar, Glass, IceCream, Yummy, Rewarded,
    ];
}

/// <summary>
/// The game's sound-effect player. While switched off it plays nothing. The switch is remembered in the settings
/// store under "SOUND" ("ON" or "OFF"); <see cref="SetOn"/> writes the key without saving, callers save when they must.
/// </summary>
public sealed class SoundController
{
    public const string SettingKey = "SOUND";
    public const string OnState = "ON";
    public const string OffState = "OFF";

    private readonly IAudioOutput output;
    private readonly KeyValueStore store;

    public SoundController(IAudioOutput output, KeyValueStore store)
    {
        this.output = output;
        this.store = store;
    }

    public bool IsOn { get; private set; } = true;

    /// <summary>Switches effects on or off at once and writes "ON" or "OFF" under "SOUND"; switching off cuts what still sounds.</summary>
    public void SetOn(bool on)
    {
        IsOn = on;
        store.SetString(SettingKey, on ? OnState : OffState);
        if (!on) output.StopSounds();
    }

    /// <summary>Follows the stored switch: off only when "SOUND" is "OFF".</summary>
    public void ApplyStoredSetting()
    {
        IsOn = store.GetString(SettingKey) != OffState;
        if (!IsOn) output.StopSounds();
    }

    public void Play(string name, float volume = 1f)
    {
        if (IsOn) output.PlaySound(name, volume);
    }

    /// <summary>Cuts every effect that is still sounding.</summary>
    public void Stop() => output.StopSounds();

    public void Click() => Play(SoundNames.Click);

    public void Swap_Move() => Play(SoundNames.Swap);

    public void WrongSwap() => Play(SoundNames.WrongSwap);

    public void dropSoundPlay() => Play(SoundNames.Drop);

    public void IceSoundPlay() => Play(SoundNames.Ice);

    public void CowSound() => Play(SoundNames.Cow);

    public void rewardedPlay() => Play(SoundNames.Rewarded);
}
