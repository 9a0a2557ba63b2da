namespace Ads;

/// <summary>Heard when a placement has nothing to show.</summary>
public delegate void OnFailWaitingForAd();
