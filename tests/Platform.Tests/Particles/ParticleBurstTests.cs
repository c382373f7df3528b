/*
 * Plays ParticleBurst effects on a simulated clock and inspects the live particles. Each test
 * configures a burst, calls Play or activates its object, then steps the fixture and reads
 * Particles and AliveCount. Angles are in degrees and y grows downwards, so -90 points up. The
 * tests cover lifetimes, motion, blending, seeded randomness, pooling and allocation.
 */
using System.Numerics;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests.Scenes;

namespace FoodMerge.Platform.Tests.Particles;

public class ParticleBurstTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void A_burst_throws_out_its_count_and_every_particle_dies_by_the_longest_lifetime()
    {
        var burst = NewBurst();
        burst.Count = 25;
        burst.MinLifetime = 0.2f;
        burst.MaxLifetime = 0.6f;

        burst.Play();
        Assert.Equal(25, burst.AliveCount);
        Assert.Equal(25, burst.Particles.Length);

        // At 0.18 s even the shortest lifetime of 0.2 s is not over, so none may be missing.
        _fixture.StepSeconds(0.18f);
        Assert.Equal(25, burst.AliveCount);
        // Now 0.38 s have passed, between the two lifetimes: some particles are gone and some
        // remain.
        _fixture.StepSeconds(0.2f);
        Assert.InRange(burst.AliveCount, 1, 24);
        // This brings the total to 0.6 s, the longest lifetime; the extra frame absorbs rounding
        // in the summed steps.
        _fixture.StepSeconds(0.22f);
        _fixture.Step();
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.Particles.Length);
    }

    [Fact]
    public void Gravity_pulls_particles_down_while_they_keep_their_sideways_speed()
    {
        var burst = NewBurst();
        burst.Owner.Position = new Vector2(540f, 960f);
        burst.Direction = 0f;
        burst.Spread = 0f;
        // Equal limits and no spread take the chance out of the launch, so the speed is exactly
        // 300 along x.
        burst.MinSpeed = burst.MaxSpeed = 300f;
        burst.Gravity = new Vector2(0f, 1000f);
        burst.Play();

        var previous = burst.Particles[0];
        for (var frame = 0; frame < 10; frame++)
        {
            _fixture.Step();
            var now = burst.Particles[0];
            Assert.True(now.Position.Y > previous.Position.Y);
            Assert.True(now.Velocity.Y > previous.Velocity.Y);
            Assert.Equal(300f, now.Velocity.X, 3);
            previous = now;
        }

        // Sideways travel is speed times time, ten frames at 300 per second, untouched by gravity.
        Assert.Equal(540f + (300f * 10f * RuntimeFixture.Frame), previous.Position.X, 2);
    }

    /// <summary>
    /// The object's rotation is added to the direction: 0 turned by 90 gives (0, 1), which is down.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 0f, 1f)]
    [InlineData(180f, 0f, -1f, 0f)]
    public void Particles_fly_along_the_direction_turned_with_the_object(float direction, float objectRotation, float x, float y)
    {
        var burst = NewBurst();
        burst.Owner.Rotation = objectRotation;
        burst.Direction = direction;
        burst.Spread = 0f;
        burst.MinSpeed = burst.MaxSpeed = 1f;

        burst.Play();

        Assert.All(burst.Particles.ToArray(), particle =>
        {
            Assert.Equal(x, particle.Velocity.X, 4);
            Assert.Equal(y, particle.Velocity.Y, 4);
        });
    }

    [Fact]
    public void Directions_stay_within_the_spread()
    {
        var burst = NewBurst();
        burst.Count = 200;
        burst.Direction = -90f;
        burst.Spread = 60f;

        burst.Play();

        Assert.All(burst.Particles.ToArray(), particle =>
        {
            var degrees = MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) * 180f / MathF.PI;
            // The spread is the full width of the fan: 60 around -90 means 30 to each side, from
            // -120 to -60, with a small margin for rounding.
            Assert.InRange(degrees, -120.01f, -59.99f);
        });
    }

    [Fact]
    public void Colour_size_and_turn_move_from_start_to_end_over_the_lifetime()
    {
        var burst = NewBurst();
        burst.MinLifetime = burst.MaxLifetime = 1f;
        burst.StartColor = new Color(1f, 0f, 0f, 1f);
        burst.EndColor = new Color(0f, 0f, 1f, 0f);
        burst.StartSize = 40f;
        burst.EndSize = 10f;
        burst.MinRotationSpeed = burst.MaxRotationSpeed = 180f;

        burst.Play();
        // Halfway through a one-second life each value is at its midpoint: size 40 to 10 gives 25,
        // and 180 degrees per second has turned 90.
        _fixture.StepSeconds(0.5f);

        var particle = burst.Particles[0];
        Assert.Equal(25f, particle.Size, 2);
        Assert.Equal(0.5f, particle.Color.R, 2);
        Assert.Equal(0.5f, particle.Color.B, 2);
        Assert.Equal(0.5f, particle.Color.A, 2);
        Assert.Equal(90f, particle.Rotation, 2);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst_and_pictures_come_from_the_list()
    {
        Picture[] pictures = [new("a", 0, 0, 8, 8), new("b", 8, 0, 8, 8), new("c", 16, 0, 8, 8)];
        var first = NewBurst();
        var second = NewBurst();
        foreach (var burst in new[] { first, second })
        {
            burst.Count = 30;
            burst.EmitRadius = 20f;
            burst.Pictures = pictures;
            // Each burst gets its own generator with the same seed; sharing one would give the
            // second burst later numbers and different particles.
            burst.Random = new SeededRandom(42);
            burst.Play();
        }

        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
        Assert.All(first.Particles.ToArray(), particle => Assert.InRange(particle.PictureIndex, 0, 2));
        // Thirty draws from three pictures must use all of them, so an index stuck at one value
        // fails here.
        Assert.Equal(3, first.Particles.ToArray().Select(particle => particle.PictureIndex).Distinct().Count());

        var plain = NewBurst();
        plain.Play();
        // Without pictures the index is -1, so it must be checked before it is used to look up a
        // picture.
        Assert.All(plain.Particles.ToArray(), particle => Assert.Equal(-1, particle.PictureIndex));
    }

    [Fact]
    public void A_pooled_effect_bursts_when_activated_and_is_cleared_when_put_away()
    {
        var template = new SceneObject("sparks");
        template.AddComponent<ParticleBurst>().PlayOnEnable = true;

        // Instantiating the template makes an active copy, which is what triggers PlayOnEnable
        // without a call to Play.
        var burst = _fixture.Runtime.Instantiate(template).GetComponent<ParticleBurst>()!;
        Assert.True(burst.IsPlaying);

        burst.Owner.SetActive(false);
        Assert.False(burst.IsPlaying);
        burst.Owner.SetActive(true);
        // Activating again must start a full new burst, not resume the one that was cleared.
        Assert.Equal(burst.Count, burst.AliveCount);
    }

    [Fact]
    public void Ticking_and_replaying_a_burst_allocates_nothing()
    {
        var burst = NewBurst();
        burst.Count = 64;
        burst.MaxLifetime = 10f;
        // This first play and step come before the measurement, so anything set up on first use is
        // not counted.
        burst.Play();
        _fixture.Step();

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (var frame = 0; frame < 120; frame++)
            {
                // Frames 0, 30, 60 and 90 replay the burst, so restarting over live particles is
                // measured as well as ticking.
                if (frame % 30 == 0)
                {
                    burst.Play();
                }

                _fixture.Step();
            }
        }));
    }

    private ParticleBurst NewBurst() => _fixture.Runtime.Create("burst").AddComponent<ParticleBurst>();
}
