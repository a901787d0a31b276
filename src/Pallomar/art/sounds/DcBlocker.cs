using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>Takes out any steady offset (a lopsided wave leaves one) so the speaker cone rests at its middle.</summary>
public struct DcBlocker
{
    private const float Pole = 0.9995f;
    private float lastIn, lastOut;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = x - lastIn + Pole * lastOut;
        lastIn = x;
        lastOut = y;
        return y;
    }
}
