namespace FoodMerge.Platform.Ads;

/// <summary>Why a load or a show did not happen; its text form is the message.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Message;
}
