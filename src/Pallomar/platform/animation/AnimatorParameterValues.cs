namespace Pallomar.Platform;

/// <summary>One parameter of a running animator and its value now (bools and triggers are 0 or 1).</summary>
public readonly record struct AnimatorParameterValue(string Name, AnimatorParameterType Type, float Value)
{
    public bool AsBool => Value != 0;
    public int AsInteger => (int)Value;
}

/// <summary>
/// A read-only look at an animator's parameters, for code that draws from them (the procedural
/// animation of models). Walks with foreach or an index, without allocating.
/// </summary>
public readonly struct AnimatorParameterValues
{
    private readonly AnimatorParameter[] parameters;
    private readonly float[] values;

    internal AnimatorParameterValues(AnimatorParameter[] parameters, float[] values)
    {
        this.parameters = parameters;
        this.values = values;
    }

    public int Count => parameters?.Length ?? 0;

    public AnimatorParameterValue this[int index] =>
        new(parameters[index].Name, parameters[index].Type, values[index]);

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly AnimatorParameterValues owner;
        private int index;

        internal Enumerator(AnimatorParameterValues owner)
        {
            this.owner = owner;
            index = -1;
        }

        public AnimatorParameterValue Current => owner[index];

        public bool MoveNext() => ++index < owner.Count;
    }
}
