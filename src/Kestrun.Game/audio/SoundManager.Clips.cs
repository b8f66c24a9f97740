/*
 * Holds the clip fields of the sound manager and fills them once from the sound library, whose
 * clips are synthesised in the background. Update calls BindClips when the library reports ready;
 * until then the fields are null or empty, and the play methods drop the request. The one-line
 * methods hand a bound field to the short, medium or long channel, while Clip and PlayNamed look a
 * name up in the library directly and do not depend on the binding.
 */
using Kestrun.Engine.Audio;

namespace Kestrun;

/// <summary>The clips of the interface and the furniture, and the one-line operations that play them.</summary>
public sealed partial class SoundManager
{
    public AudioClip? buyMoneyClip, addCoinsClip, addCashClip, negativeClip, rejectClip, completeClip, sciFiAppearsClip,
        clickClip, useClip, addItemClip, cameraClip, openWindowClip, closeWindowClip, tapClip, messageReceivedClip, levelUpClip;

    // Handed to the furniture interactions.
    public AudioClip? sleepSound, sitSound, readSound, drinkSound, useToiletSound, playGameSound, laundrySound,
        changeClothesSound, cookSound, openCrateSound, openFridgeSound;

    /// <summary>
    /// Empty until bound, and PlayVariantAt returns at once on an empty array, so early footsteps
    /// are silent.
    /// </summary>
    public AudioClip[] groundFootstep = [];
    public AudioClip[] waterFootstep = [];

    public AudioClip? introTrack;
    public AudioClip[] musicTracks = [];

    /// <summary>
    /// IntroAfterStart waits for this before it asks for the intro track, and Update stops binding
    /// once it is true.
    /// </summary>
    public bool ClipsBound { get; private set; }

    /// <summary>
    /// The field is read at the moment of the call, so buttons can be wired to this method before
    /// the clip exists.
    /// </summary>
    public void PlayClickClip() => PlayShortClip(clickClip);
    public void PlayTapClip() => PlayShortClip(tapClip);
    public void PlayMessageReceivedClip() => PlayShortClip(messageReceivedClip);
    public void PlayBuyMoneyClip() => PlayShortClip(buyMoneyClip);
    public void PlayAddCoinsClip() => PlayShortClip(addCoinsClip);
    public void PlayAddCashClip() => PlayShortClip(addCashClip);
    public void PlaySciFiAppearsClip() => PlayShortClip(sciFiAppearsClip);
    public void PlayNegativeClip() => PlayShortClip(negativeClip);
    public void PlayRejectClip() => PlayShortClip(rejectClip);
    public void PlayAddItemClip() => PlayShortClip(addItemClip);
    public void PlayUseClip() => PlayMediumClip(useClip);
    public void PlayCameraShotClip() => PlayMediumClip(cameraClip);
    /// <summary>
    /// The long clips share one channel: a window closed while its opening sound still plays closes
    /// silently.
    /// </summary>
    public void PlayCompleteSound() => PlayLongClip(completeClip);
    public void PlayOpenWindowSound() => PlayLongClip(openWindowClip);
    public void PlayCloseWindowSound() => PlayLongClip(closeWindowClip);
    public void PlayLevelUpSound() => PlayLongClip(levelUpClip);

    /// <summary>A clip by its name in the sound library (null while it is being made or when there is none).</summary>
    public AudioClip? Clip(string name) => library?.Get(name);

    /// <summary>Plays a named clip on an effect channel: short, medium or long by its length.</summary>
    public void PlayNamed(string name)
    {
        var clip = Clip(name);
        if (clip is null) return;
        // Lengths are in seconds and the limits are exclusive: 0.49 goes to the short channel,
        // exactly 0.5 to the medium, exactly 1.5 to the long.
        if (clip.Length < 0.5f) PlayShortClip(clip);
        else if (clip.Length < 1.5f) PlayMediumClip(clip);
        else PlayLongClip(clip);
    }

    /// <summary>
    /// Needs a ready library: otherwise each Get returns null, yet ClipsBound would still be set
    /// and Update would not try again. A name without a recipe leaves its field null, which plays
    /// as silence.
    /// </summary>
    private void BindClips(SoundLibrary clips)
    {
        (buyMoneyClip, addCoinsClip, addCashClip, negativeClip, rejectClip) =
            (clips.Get("buyMoney"), clips.Get("addCoins"), clips.Get("addCash"), clips.Get("negative"), clips.Get("reject"));
        (completeClip, sciFiAppearsClip, clickClip, useClip, addItemClip) =
            (clips.Get("complete"), clips.Get("sciFiAppears"), clips.Get("click"), clips.Get("use"), clips.Get("addItem"));
        (cameraClip, openWindowClip, closeWindowClip, tapClip, messageReceivedClip, levelUpClip) =
            (clips.Get("cameraShot"), clips.Get("openWindow"), clips.Get("closeWindow"), clips.Get("tap"), clips.Get("messageReceived"), clips.Get("levelUp"));
        (sleepSound, sitSound, readSound, drinkSound, useToiletSound, playGameSound) =
            (clips.Get("sleep"), clips.Get("sit"), clips.Get("read"), clips.Get("drink"), clips.Get("useToilet"), clips.Get("playGame"));
        (laundrySound, changeClothesSound, cookSound, openCrateSound, openFridgeSound) =
            (clips.Get("laundry"), clips.Get("changeClothes"), clips.Get("cook"), clips.Get("openCrate"), clips.Get("openFridge"));
        groundFootstep = Numbered(clips, "footstepGround");
        waterFootstep = Numbered(clips, "footstepWater");
        introTrack = clips.Get("introTrack");
        musicTracks = Numbered(clips, "gameTrack");
        ClipsBound = true;
    }

    /// <summary>The clips named prefix1, prefix2 … up to the first missing number.</summary>
    private static AudioClip[] Numbered(SoundLibrary clips, string prefix)
    {
        var list = new List<AudioClip>();
        // Numbering starts at 1 and must have no gap: with takes 1, 2 and 4 the array holds two
        // clips. No take 1 gives an empty array.
        for (int i = 1; clips.Get(prefix + i) is { } clip; i++) list.Add(clip);
        return list.ToArray();
    }
}
