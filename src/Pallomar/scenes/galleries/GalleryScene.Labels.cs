using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Scenes.Galleries;

// The stands' names: each just over its own model, and only the near ones drawn.
public static partial class GalleryScene
{
    /// <summary>A stand's name floats this far above the top of its model.</summary>
    public const float LabelGap = 0.35f;

    /// <summary>Names show for stands at most this far ahead of the camera: further off they would crowd into one another at the horizon.</summary>
    public const float LabelReach = 30f;

    // The name follows its own stand; it is not the stand's child, so the turntable does not swing it round.
    private static void AddLabel(GameObject stand, GameObject model, string name)
    {
        var label = new GameObject("Label " + name);
        label.AddComponent<WorldLabel>(l => { l.Text = name; l.ShowWithin = LabelReach; });
        label.AddComponent<NameTag>(t => { t.Stand = stand.Transform; t.Model = model; }).Place(snap: true);
    }

    /// <summary>
    /// How high the renderers' models reach and how far they reach out from a vertical axis through
    /// <paramref name="axis"/>, from the boxes around their parts (round parts make both a little more); zeros without parts.
    /// </summary>
    public static (float Top, float Reach) ModelExtent(Engine engine, List<ModelRenderer> renderers, Vector3 axis)
    {
        float top = float.NegativeInfinity, reach = 0;
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible || engine.Models.Get(renderer.ModelName) is not { } def) continue;
            var world = renderer.Transform.WorldMatrix;
            foreach (var part in def.Parts)
            {
                var toWorld = part.Matrix * world;
                // A plane is flat at its centre; every other shape fills the unit cube.
                float high = part.Kind == PrimitiveKind.Plane ? 0 : 0.5f;
                for (int c = 0; c < 8; c++)
                {
                    var corner = Vector3.Transform(new Vector3((c & 1) - 0.5f, (c & 2) == 0 ? -high : high, (c & 4) == 0 ? -0.5f : 0.5f), toWorld);
                    top = MathF.Max(top, corner.Y);
                    reach = MathF.Max(reach, new Vector2(corner.X - axis.X, corner.Z - axis.Z).Length());
                }
            }
        }
        return float.IsNegativeInfinity(top) ? (0, 0) : (top, reach);
    }

    /// <summary>
    /// Keeps a stand's name just over its model, on the stand's own axis. The camera looks down, so
    /// the back of a model shows above its top: the name is lifted to clear it. It follows as the
    /// model moves (a crate drops, a ghost bobs), smoothly, and is measured only while it is shown.
    /// </summary>
    public sealed class NameTag : Component
    {
        /// <summary>How quickly the name follows its model's top, per second (a dropping crate is followed, a trotting cat's bob is smoothed away).</summary>
        public const float Follow = 6f;

        public Transform? Stand;
        public GameObject? Model;

        private readonly List<ModelRenderer> renderers = new();
        private WorldLabel? label;
        private float height;
        private bool placed;

        protected override void Awake() => label = GetComponent<WorldLabel>();

        // After the models' own motion and after the label has decided whether it is shown this frame.
        protected override void LateUpdate() => Place(snap: false);

        /// <summary>Puts the name over its model now; snapping skips the glide (when it is made, or comes into view).</summary>
        public void Place(bool snap)
        {
            if (Stand is null) return;
            var foot = Stand.Position;
            if (Model is not null && (snap || label is not { IsShown: false }))
            {
                renderers.Clear();
                Model.GetComponentsInChildren(renderers);
                var (top, reach) = ModelExtent(Engine, renderers, foot);
                float target = top + Lift(foot, top, reach) - foot.Y + LabelGap;
                height = snap || !placed ? target : height + (target - height) * MathUtil.Clamp01(Follow * Time.DeltaTime);
                placed = true;
            }
            else placed = false;
            Transform.LocalPosition = foot + new Vector3(0, height, 0);
        }

        // Seen from above, the model's far edge at its top height lines up with this much more height over its axis.
        private float Lift(Vector3 foot, float top, float reach)
        {
            if (Camera.Main(Engine)?.Transform.Position is not { } eye || eye.Y <= top) return 0;
            float distance = MathF.Max(foot.Z - eye.Z, 1f);
            return (eye.Y - top) * reach / (distance + reach);
        }
    }
}
