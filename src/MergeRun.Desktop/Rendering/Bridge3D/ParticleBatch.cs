/*
 * Copies one emitter's particles into parallel arrays, positions and sizes scaled to the view's
 * units; each Fill replaces the last batch, so draw from the spans before filling again.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;

namespace MergeRun.Desktop.Rendering.Bridge3D;

/// <summary>The particles of one emitter laid out as the particle drawer reads them; the arrays only grow.</summary>
internal sealed class ParticleBatch
{
    /// <summary>
    /// The three arrays keep equal lengths, since Fill checks only this one before growing them
    /// all.
    /// </summary>
    private Vector3[] _positions = new Vector3[64];
    private Color32[] _colors = new Color32[64];
    private float[] _sizes = new float[64];
    private int _count;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, _count);
    public ReadOnlySpan<float> Sizes => _sizes.AsSpan(0, _count);

    public void Fill(ReadOnlySpan<Particle> particles, float scale)
    {
        if (particles.Length > _positions.Length)
        {
            // From 64 slots, 65 particles give 128 and 300 give 300; old contents needn't be
            // copied, as the loop rewrites every used slot.
            var n = Math.Max(particles.Length, _positions.Length * 2);
            _positions = new Vector3[n];
            _colors = new Color32[n];
            _sizes = new float[n];
        }
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            _positions[i] = p.position * scale;
            _colors[i] = p.color;
            _sizes[i] = p.size * scale;
        }
        // Hides leftovers of a larger earlier batch; zero particles give empty spans.
        _count = particles.Length;
    }
}
