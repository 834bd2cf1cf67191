/*
 * Builds a minimal scene of a ground slab, a red box and a tagged main camera that looks at the
 * box. Spinner drives the box through three paths: Update turns it, FixedUpdate advances phase,
 * and a routine begun in Start turns phase into height.
 */
using System.Collections;
using System.Numerics;
using Pelko.Engine;

namespace Pelko.Game.Content.Diagnostic;

/// <summary>A small scene for checking the loop: a ground, a spinning box and a camera.</summary>
public static class DiagnosticScene
{
    public static void Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        var gb = new MeshBuilder();
        // Centred half a unit down with a height of 1, so the top surface lies at y = 0 and the
        // box rests on it.
        gb.AddBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), new Color(0.35f, 0.6f, 0.3f));
        ground.AddComponent<MeshRenderer>().Set(gb.ToMesh("ground"), Material.Lit(Color.White));

        var box = scene.Create("Box", new Vector3(0, 1, 0));
        var bb = new MeshBuilder();
        bb.AddBox(Vector3.Zero, Vector3.One * 2, new Color(0.85f, 0.2f, 0.15f));
        box.AddComponent<MeshRenderer>().Set(bb.ToMesh("box"), Material.Lit(Color.White));
        box.AddComponent<Spinner>();

        var cam = scene.Create("Main Camera", new Vector3(0, 5, -10));
        cam.Tag = GameTags.MainCamera;
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        cam.AddComponent<Camera>();
    }

    /// <summary>Turns its object and bobs it with a routine, so a run exercises every phase.</summary>
    public sealed class Spinner : Behaviour
    {
        private float phase;

        protected override void Start() => StartRoutine(Bob());

        protected override void Update() => Transform.Rotate(new Vector3(0, 45f * Time.DeltaTime, 0));

        protected override void FixedUpdate() => phase += Time.DeltaTime;

        private IEnumerator Bob()
        {
            var wait = new WaitForSeconds(0.5f);
            while (true)
            {
                // Phase is sampled only every half second, so the box moves in steps, between 0.8
                // and 1.2.
                Transform.LocalPosition = new Vector3(0, 1 + 0.2f * MathF.Sin(phase), 0);
                yield return wait;
            }
        }
    }
}
