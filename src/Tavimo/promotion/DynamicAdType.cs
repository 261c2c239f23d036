namespace Tavimo.Promotion;

/// <summary>Which ads file is asked for: A ("dynamic_xx.ads") or B ("dynamicB_xx.ads").</summary>
public enum DynamicAdType
{
    A = 0,
    B = 1,
}
