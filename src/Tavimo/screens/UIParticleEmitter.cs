using Tavimo.Platform.Sprites;
using Tavimo.Platform.Time;

namespace Tavimo.Screens;

/// <summary>
/// A particle emitter drawn with UI pictures: a fixed pool of hidden pictures, built once when the emitter
/// comes to life, from which one particle after another is sent off at a steady rate. Each particle flies
/// from the emitter's centre, grows or shrinks, turns and changes colour over its lifetime, then hides and
/// is free again; when every picture of the pool is flying, an emission is skipped. Both the emission and
/// each flight advance once per frame, after the frame has been drawn, by steps that are not scaled by the
/// frame time. Every pooled picture has the emitter's own rectangle size.
/// </summary>
public abstract class UIParticleEmitter : Component
{
    /// <summary>Shortest direction that still counts as a direction; shorter ones become zero.</summary>
    private const float MIN_DIRECTION_LENGTH = 0.00001f;

    /// <summary>The picture of every pooled particle.</summary>
    public Sprite? Particle { get; set; }

    /// <summary>Emission time of a run that does not loop, in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether the emitter emits until it is stopped.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Life of one particle, in seconds.</summary>
    public float Lifetime { get; set; } = 5f;

    /// <summary>Scale of a particle's step along its direction, per frame.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Scale of a particle.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Spin of a particle, in degrees per second of its age.</summary>
    public float Rotation { get; set; }

    /// <summary>Whether the emitter starts emitting when it comes to life.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Scale of a particle's vertical step, per frame and second of its age.</summary>
    public float Gravity { get; set; } = -9.81f;

    /// <summary>Particles sent off per second.</summary>
    public float EmissionsPerSecond { get; set; } = 10f;

    /// <summary>Base direction of flight.</summary>
    public Vector2 EmissionDirection { get; set; } = new(0, 1);

    /// <summary>Width of the random spread around <see cref="EmissionDirection"/>, in degrees.</summary>
    public float EmissionAngle { get; set; } = 90f;

    /// <summary>A particle's colour by the fraction of its life that has passed (white when unset).</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplier of <see cref="Size"/> by the fraction of life passed (1 when unset).</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplier of <see cref="Speed"/> by the fraction of life passed (1 when unset).</summary>
    public ParticleCurve? SpeedOverLifetime { get; set; }

    /// <summary>Whether emission is running.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emission time so far, in seconds.</summary>
    public float Playtime { get; private set; }

    /// <summary>The pooled particle pictures (null before the emitter has come to life).</summary>
    public Image[]? ParticlePool { get; private set; }

    /// <summary>Index of the pool slot used last.</summary>
    public int ParticlePoolPointer { get; private set; }

    /// <summary>The number of pictures a pool holds: about ten percent more than live at a steady rate, plus one.</summary>
    public static int PoolSize(float lifetime, float emissionsPerSecond)
    {
        float perSecond = lifetime * emissionsPerSecond;
        float withHeadroom = perSecond * 1.1f;
        float size = withHeadroom + 1f;
        return Math.Max(0, (int)size);
    }

    /// <summary>Starts emitting. Starting while a run goes on adds a second run beside it.</summary>
    public void Play()
    {
        IsPlaying = true;
        StartCoroutine(CoPlay());
    }

    /// <summary>Chooses the emitter's look before its pool is built; the base keeps the settings as they are.</summary>
    protected virtual void ChooseLook()
    {
    }

    protected override void Awake()
    {
        ChooseLook();
        if (ParticlePool is null)
        {
            BuildPool();
        }

        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        // Hiding the object stops every run and flight: put the pictures back so they are free again.
        if (GameObject.ActiveInHierarchy || ParticlePool is null)
        {
            return;
        }

        IsPlaying = false;
        foreach (var particle in ParticlePool)
        {
            particle.GameObject.SetActive(false);
        }
    }

    private void BuildPool()
    {
        var count = PoolSize(Lifetime, EmissionsPerSecond);
        var pool = new Image[count];
        var size = Transform.Size;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject(App, "Particle", Transform);
            go.SetActive(false);
            go.Transform.SizeDelta = size;
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = 0f;
            var image = go.AddComponent<Image>();
            image.Sprite = Particle;
            image.RaycastTarget = false;
            pool[i] = image;
        }

        ParticlePool = pool;
        ParticlePoolPointer = 0;
    }

    private IEnumerator<Wait?> CoPlay()
    {
        Playtime = 0f;
        var timer = 0f;
        while (true)
        {
            if (!IsPlaying || (!Looping && Playtime >= Duration))
            {
                IsPlaying = false;
                yield break;
            }

            var delta = Time.DeltaTime;
            Playtime += delta;
            timer += delta;
            var interval = 1f / EmissionsPerSecond;
            var pool = ParticlePool;
            if (pool is { Length: > 0 } && interval > 0f)
            {
                while (timer > interval)
                {
                    timer -= interval;
                    ParticlePoolPointer = (ParticlePoolPointer + 1) % pool.Length;
                    var slot = pool[pool.Length - 1 - ParticlePoolPointer];
                    if (!slot.GameObject.ActiveSelf)
                    {
                        StartCoroutine(CoParticleFly(slot));
                    }
                }
            }

            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait?> CoParticleFly(Image particle)
    {
        var t = particle.Transform;
        particle.GameObject.SetActive(true);
        t.LocalPosition = Vector3.Zero;
        var age = 0f;
        var direction = Direction(App.Random.Range(-EmissionAngle / 2f, EmissionAngle / 2f));
        while (age < Lifetime)
        {
            age += Time.DeltaTime;
            var f = age / Lifetime;
            var step = new Vector3(0f, Gravity * age, 0f)
                + direction * ((SpeedOverLifetime?.Evaluate(f) ?? 1f) * Speed);
            t.LocalPosition += step;
            var scale = (SizeOverLifetime?.Evaluate(f) ?? 1f) * Size;
            t.LocalScale = new Vector3(scale, scale, scale);
            t.LocalRotation = Rotation * age;
            particle.Color = ColorOverLifetime?.Evaluate(f) ?? Platform.Rendering.Color.White;
            yield return Wait.EndOfFrame;
        }

        particle.GameObject.SetActive(false);
    }

    /// <summary>The emission direction turned by an angle (degrees, counter-clockwise) and normalised.</summary>
    private Vector3 Direction(float angleDegrees)
    {
        var a = angleDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        var d = new Vector3(
            EmissionDirection.X * cos - EmissionDirection.Y * sin,
            EmissionDirection.X * sin + EmissionDirection.Y * cos,
            0f);
        var length = d.Length();
        return length > MIN_DIRECTION_LENGTH ? d / length : Vector3.Zero;
    }
}
