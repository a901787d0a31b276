using System.Collections;
using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// A scene that keeps every part of the engine loop busy the way a run does: components with
/// Update and FixedUpdate, repeating delayed calls, routines waiting on game and real time and on
/// physics steps, and trigger volumes moving in and out of contact. The allocation check and the
/// engine benchmark both run it.
/// </summary>
public static class SteadyStateScene
{
    public static void Build(Engine engine, int components, int movers = 40)
    {
        for (int i = 0; i < components; i++)
            new GameObject("worker").AddComponent<Worker>();

        var body = new GameObject("body");
        body.AddComponent<TriggerVolume>(v => { v.HasBody = true; v.Size = new Vector3(1, 2, 1); });
        body.AddComponent<Rhythm>();
        for (int i = 0; i < movers; i++)
        {
            var cell = new GameObject("cell");
            cell.Transform.LocalPosition = new Vector3(i % 3 - 1, 0, i * 2.5f);
            cell.AddComponent<TriggerVolume>();
            cell.AddComponent<Mover>();
        }
    }

    /// <summary>Work of a typical small component: a little arithmetic per frame and per step.</summary>
    public sealed class Worker : Component
    {
        private float value;
        protected override void Update() => value += Time.DeltaTime;
        protected override void FixedUpdate() => value *= 0.999f;
    }

    /// <summary>Moves a cell through the body over and over, as the road carries obstacles past the cat.</summary>
    public sealed class Mover : Component
    {
        public int Contacts;
        protected override void FixedUpdate()
        {
            var p = Transform.LocalPosition;
            p.Z -= 30f * Time.DeltaTime;
            if (p.Z < -5f) p.Z += 100f;
            Transform.LocalPosition = p;
        }
        protected override void OnTriggerEnter(TriggerVolume other) => Contacts++;
        protected override void OnTriggerExit(TriggerVolume other) => Contacts++;
    }

    /// <summary>Delayed calls and routines that reschedule themselves with cached delegates and waits.</summary>
    public sealed class Rhythm : Component
    {
        private static readonly WaitForSeconds GameWait = new(0.1f);
        private static readonly WaitForSecondsRealtime RealWait = new(0.15f);
        private Action? beat;
        public int Beats, Loops;

        protected override void Start()
        {
            beat = Beat;
            Invoke("Beat", 0.05f, beat);
            StartCoroutine(Loop());
        }

        private void Beat()
        {
            Beats++;
            Invoke("Beat", 0.05f, beat!);
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return GameWait;
                yield return RealWait;
                yield return WaitForFixedUpdate.Instance;
                yield return null;
                Loops++;
            }
        }
    }
}
