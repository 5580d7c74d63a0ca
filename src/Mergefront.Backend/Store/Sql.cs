using System.Data.Common;

namespace Mergefront.Backend.Store;

/// <summary>Commands with parameters: every value from outside reaches the database as a parameter, never as SQL text.</summary>
internal static class Sql
{
    /// <summary>A command with <paramref name="text"/> on <paramref name="connection"/>, in <paramref name="transaction"/> when given.</summary>
    public static DbCommand Command(this DbConnection connection, string text, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        command.Transaction = transaction;
        return command;
    }

    /// <summary>Adds the parameter <paramref name="name"/> (written "@name" in the text); null becomes SQL NULL.</summary>
    public static DbParameter With(this DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
        return parameter;
    }

    /// <summary>The first column of the first row as a 64-bit integer (0 for none or NULL).</summary>
    public static async Task<long> ScalarLongAsync(this DbCommand command, CancellationToken cancel = default)
    {
        var value = await command.ExecuteScalarAsync(cancel);
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Column <paramref name="i"/> as a 64-bit integer, 0 for NULL (PostgreSQL sums come back as numeric).</summary>
    public static long Long(this DbDataReader reader, int i) =>
        reader.IsDBNull(i) ? 0 : Convert.ToInt64(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Column <paramref name="i"/> as a double, 0 for NULL.</summary>
    public static double Double(this DbDataReader reader, int i) =>
        reader.IsDBNull(i) ? 0 : Convert.ToDouble(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);
}
