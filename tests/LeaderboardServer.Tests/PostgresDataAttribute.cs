using System.Reflection;
using Xunit.Sdk;

namespace Backgammon.LeaderboardServer.Tests;

/// <summary>
/// The PostgreSQL row of a storage theory: runs against the database named by
/// BACKGAMMON_TEST_POSTGRES (a connection string; .ci/run sets it), skipped with a message without it.
/// </summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public const string ENVIRONMENT_VARIABLE = "BACKGAMMON_TEST_POSTGRES";

    public PostgresDataAttribute()
    {
        if (string.IsNullOrWhiteSpace(ConnectionString))
            Skip = "No PostgreSQL: set " + ENVIRONMENT_VARIABLE + " to a connection string to run the storage tests on it.";
    }

    public static string? ConnectionString => Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE);

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[TestServer.POSTGRES]];
}
