using System.Reflection;
using Mirab.Protocol;

namespace Mirab.Tests.Server;

public sealed class WebJsonTests
{
    // A call whose records were left out still works, found by reflection, but its first use then costs the login's
    // waiting player the compiling of its readers and writers.
    [Fact]
    public void EveryBackendCallTravelsInRecordsMadeAhead()
    {
        var calls = typeof(BackendCalls).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(BackendCall<,>))
            .Select(field => field.FieldType.GetGenericArguments())
            .ToList();

        var travelling = calls.SelectMany(types => new[] { types[0], typeof(BackendAnswer<>).MakeGenericType(types[1]) })
            .Append(typeof(BackendError))
            .Append(typeof(BackendAnswer<GetTitleDataResult>))
            .Append(typeof(UserReport));
        Assert.Contains(calls, types => types[1] == typeof(LoginResult));
        Assert.All(travelling, type => Assert.True(WebJson.IsMadeAhead(type), type.ToString()));
        Assert.False(WebJson.IsMadeAhead(typeof(Uri)));
    }
}
