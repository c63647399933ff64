using Bukvitsa.Platform.Storage;

namespace Bukvitsa;

/// <summary>What the player reads in the window when the data folder or the store cannot be used at start.</summary>
public static class StartFailure
{
    public const string AlreadyRunningTitle = "Игра уже запущена";
    public const string CannotOpenTitle = "Сохранения недоступны";

    /// <summary>The caption of the button that closes the window.</summary>
    public const string Close = "Закрыть";

    /// <summary>Every text the window may show, for the font's check.</summary>
    public static IEnumerable<string> Texts =>
        [AlreadyRunningTitle, CannotOpenTitle, Close, .. Enum.GetValues<StorageProblem>().Select(Cause)];

    public static (string Title, string Text) Describe(StorageException e) => e.Problem == StorageProblem.AlreadyRunning
        ? (AlreadyRunningTitle, Cause(e.Problem))
        : (CannotOpenTitle, Cause(e.Problem));

    private static string Cause(StorageProblem problem) => problem switch
    {
        StorageProblem.AlreadyRunning => "Буквица уже открыта в другом окне. Играйте в нём: так прогресс не потеряется.",
        StorageProblem.NoHome => "Не найдена домашняя папка. Укажите папку для сохранений: --data-dir.",
        StorageProblem.NotAFolder => "На месте папки с сохранениями лежит файл.",
        StorageProblem.FolderInPlace => "На месте файла сохранений стоит папка.",
        StorageProblem.NoPermission => "Нет прав на чтение или запись сохранений.",
        StorageProblem.ReadOnly => "Диск или папка с сохранениями только для чтения.",
        StorageProblem.DiskFull => "Диск заполнен. Освободите место и запустите игру снова.",
        StorageProblem.Busy => "Файл сохранений занят другой программой.",
        StorageProblem.InputOutput => "Диск сообщил об ошибке чтения или записи.",
        _ => "Файл сохранений не открывается. Подробности — в сообщении в консоли.",
    };
}
