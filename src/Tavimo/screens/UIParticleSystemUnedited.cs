namespace Tavimo.Screens;

/// <summary>
/// A particle emitter whose picture and colour gradient are set directly (no candidates, nothing chosen
/// when it comes to life). Behaves otherwise like <see cref="UIParticleSystem"/>.
/// </summary>
public sealed class UIParticleSystemUnedited : UIParticleEmitter
{
}
