namespace UtilsLib;

/// <summary>What the user of a timer needs: to hear it fire, and to release it.</summary>
public interface ITimerOnce
{
    void AddListener(Timer.OnTimerEvent listener);

    void Dispose();
}
