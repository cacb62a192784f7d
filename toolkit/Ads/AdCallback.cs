namespace NIB.LoomToolkit.Ads;

/// <summary>How an ad ended; called exactly once per request, never null.</summary>
public delegate void AdCallback(AdResult result);
