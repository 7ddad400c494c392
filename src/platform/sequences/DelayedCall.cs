using System.Collections;

namespace Stuntfield.Platform;

/// <summary>The steps of a kept delayed call: a wait, then the call. Reset goes back to the wait, so it can run again.</summary>
internal sealed class DelayedCall(float gameSeconds, Action action) : IEnumerator<Wait>
{
    private readonly Wait _wait = Wait.GameSeconds(gameSeconds);
    private int _step;

    public Wait Current => _wait;

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0: return true;
            case 1: action(); return false;
            default: return false;
        }
    }

    public void Reset() => _step = 0;

    public void Dispose() { }
}
