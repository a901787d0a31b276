using Pallomar.Platform;

namespace Pallomar.Run.Character;

public sealed partial class CharacterControllerIngame
{
    /// <summary>
    /// A cat is drawn by one renderer per part; this passes a tint to all of them, so the
    /// invincibility tween reddens the whole cat rather than its body alone.
    /// </summary>
    public sealed class ModelTint : Component, IColorTarget
    {
        /// <summary>The renderers tinted; filled when the model is built, carried over to its copies.</summary>
        public List<ModelRenderer> renderers = new();

        private Color color = Color.White;

        public Color Color
        {
            get => color;
            set
            {
                color = value;
                for (int i = 0; i < renderers.Count; i++) renderers[i].Tint = value;
            }
        }

        /// <summary>Takes every renderer under <paramref name="root"/> except those under <paramref name="except"/>.</summary>
        public void Collect(GameObject root, GameObject? except = null)
        {
            renderers.Clear();
            root.GetComponentsInChildren(renderers, includeInactive: true);
            if (except is null) return;
            for (int i = renderers.Count - 1; i >= 0; i--)
                if (IsUnder(renderers[i].Transform, except.Transform)) renderers.RemoveAt(i);
        }

        private static bool IsUnder(Transform t, Transform ancestor)
        {
            for (var p = t; p is not null; p = p.Parent)
                if (p == ancestor) return true;
            return false;
        }
    }
}
