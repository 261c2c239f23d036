using Tavimo.Platform.Sprites;

namespace Tavimo.Promotion;

/// <summary>A downloaded featured-product picture, kept by the round driver for the rest of the run.</summary>
public sealed class DynamicAd
{
    /// <summary>Stores the record id and the picture (drawn with bilinear filtering, as every picture is).</summary>
    public DynamicAd(string id, Texture texture)
    {
        Id = id;
        Texture = texture;
        Ready = true;
    }

    /// <summary>The ads-file record id the picture came from ("pro" or "plexa_pro").</summary>
    public string Id { get; }

    public Texture Texture { get; }

    /// <summary>True once constructed.</summary>
    public bool Ready { get; }
}
