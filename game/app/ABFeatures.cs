/// <summary>Identifiers of the game's switchable features, as the features asset names them.</summary>
public static class ABFeatures
{
    public static readonly string Ads_Banner = "Ads_Banner";
    public static readonly string Ads_Interstitials = "Ads_Interstitials";
    public static readonly string Ads_Rewarded = "Ads_Rewarded";
    public static readonly string Ads_Cross_Promotion = "Ads_Cross_Promotion";
    public static readonly string Revive_Once_Game_Over = "Revive_Once_Game_Over";
    public static readonly string Multiply_Currencies_Gauge_On_Victory = "Multiply_Currencies_Gauge_On_Victory";
}
