namespace Bukvitsa.Platform.Ui.Overlays;

/// <summary>What the player is told when the game's progress stops reaching the disk, and when it reaches it again.</summary>
public static class SaveNotice
{
    public const string Failing = "Прогресс не сохраняется";
    public const string FailingBody = "Игра не может записать свои файлы и пробует снова. Освободите место на диске или закройте программу, которая их держит.";
    public const string Saved = "Прогресс снова сохраняется";
    public const string SavedBody = "Всё, что вы сделали, записано.";

    /// <summary>Long enough to be read; the notice is shown once for each change.</summary>
    private const float Seconds = 6f;

    public static void Show(Engine engine, bool failing) =>
        Toast.Show(engine, failing ? Failing : Saved, failing ? FailingBody : SavedBody, Seconds);
}
