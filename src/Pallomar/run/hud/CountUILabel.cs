using System.Collections;
using Pallomar.Platform;

namespace Pallomar.Run.Hud;

/// <summary>
/// A number label that counts from the shown value to a new one, a step a frame; the step is the
/// largest power of ten (up to 10000) that fits the remaining difference, so big changes land quickly.
/// </summary>
public sealed class CountUILabel : Component
{
    public UILabel? myLabel;
    /// <summary>The value shown now, and the value being counted to.</summary>
    public long preData, nextData;
    /// <summary>Digits of the remaining difference, and the step they give.</summary>
    public int length;
    public long addNum;
    public float WaitTime = 0.001f;

    private WaitForSeconds? wait;
    private float waitFor = float.NaN;
    private Coroutine? counting;

    protected override void Awake() => myLabel ??= GetComponent<UILabel>();

    /// <summary>Starts counting from <see cref="preData"/> to <see cref="nextData"/>; a count already running is replaced.</summary>
    public void CallCountingData()
    {
        length = 0;
        addNum = 0;
        if (counting is not null) StopCoroutine(counting);
        counting = StartCoroutine(Counting());
    }

    private IEnumerator Counting()
    {
        // Waits hold no state, so one cached wait serves every step; it is remade only when WaitTime changes.
        if (wait is null || waitFor != WaitTime)
        {
            wait = new WaitForSeconds(WaitTime);
            waitFor = WaitTime;
        }
        while (preData != nextData)
        {
            Step();
            yield return wait;
        }
        counting = null;
    }

    /// <summary>One step towards the target; public so the lobby can settle a count at once if it must.</summary>
    public void Step()
    {
        long diff = nextData - preData;
        if (diff == 0) return;
        long distance = diff < 0 ? -diff : diff;
        length = Digits(distance);
        addNum = StepFor(length);
        preData += diff > 0 ? addNum : -addNum;
        myLabel?.SetNumber(preData, NumberFormat.Grouped);
    }

    /// <summary>Decimal digits of a positive number (floor of log10, plus one), counted without floating point.</summary>
    public static int Digits(long value)
    {
        int digits = 1;
        while (value >= 10)
        {
            value /= 10;
            digits++;
        }
        return digits;
    }

    /// <summary>1, 10, 100, 1000 for one to four digits, and 10000 for more.</summary>
    public static long StepFor(int digits) => digits switch
    {
        <= 1 => 1,
        2 => 10,
        3 => 100,
        4 => 1000,
        _ => 10000,
    };
}
