namespace Mergefront.Flow;

/// <summary>
/// The guide shown with the free spin on the very first result: it waits for the arrow in the centre band
/// (through <see cref="FortuneWheel.OnX5"/>) and points at the button. It runs once per saved tutorial id.
/// </summary>
public interface IFreeSpinTutorial
{
    /// <summary>Starts the guide unless it already ran.</summary>
    void Run();

    /// <summary>Ends the guide where it stands (the wheel was stopped): its banner and hand go.</summary>
    void End();
}
