using Tavimo.Platform.Core;
using Tavimo.Platform.UI;

namespace Tavimo.Desktop.Showcase;

/// <summary>Turns its object and, when it has a radial image, sweeps the fill round once every <see cref="FillPeriod"/> seconds.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; }

    public float FillPeriod { get; set; }

    protected internal override void Update()
    {
        Transform.LocalRotation -= DegreesPerSecond * Time.DeltaTime;
        if (FillPeriod > 0 && GetComponent<Image>() is { } image)
        {
            image.FillAmount = 0.05f + (0.95f * (Time.Now / FillPeriod % 1f));
        }
    }
}
