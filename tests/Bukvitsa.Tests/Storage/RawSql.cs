using Microsoft.Data.Sqlite;

namespace Bukvitsa.Tests.Storage;

/// <summary>SQL run straight on a store's file, as another program would, to set up what the store then meets.</summary>
internal static class RawSql
{
    public static void Run(string storePath, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={storePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
