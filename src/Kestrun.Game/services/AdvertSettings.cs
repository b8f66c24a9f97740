/*
 * Reads the adverts settings from a JSON asset and turns the two units in it into the list that
 * AdvertisementManager.Start hands to HouseAdvertsService, along with the number of cards.
 */
using Kestrun.Engine.Services;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The deployment's adverts settings and the catalogue of the game's own advert cards (assets/services/adverts.json).</summary>
public sealed class AdvertSettings
{
    public const string Asset = "services/adverts.json";

    public string GameId { get; init; } = "";
    public string InterstitialUnit { get; init; } = "";
    public string RewardedUnit { get; init; } = "";
    public UnitTiming Interstitial { get; init; } = new();
    public UnitTiming Rewarded { get; init; } = new();
    public AdvertCardData[] Cards { get; init; } = [];

    public IReadOnlyList<AdUnit> Units() =>
    [
        new AdUnit(InterstitialUnit, Interstitial.Length, Interstitial.LeaveAfter),
        new AdUnit(RewardedUnit, Rewarded.Length, Rewarded.LeaveAfter),
    ];

    public static AdvertSettings Load(AssetReader assets) => AssetJson.Read<AdvertSettings>(assets, Asset);

    public sealed class UnitTiming
    {
        /// <summary>
        /// These defaults stand where the settings give no value: an advert of length 10 that may
        /// be left after 5.
        /// </summary>
        public float Length { get; init; } = 10f;
        public float LeaveAfter { get; init; } = 5f;
    }
}
