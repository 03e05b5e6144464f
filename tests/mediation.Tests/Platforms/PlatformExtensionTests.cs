/*
 * Checks how PlatformExtension finds a platform client and reads the annotations on the Platform
 * enum. GetPlatformClient keeps its clients in the static PlatformClients dictionary, while
 * CreatePlatformClient and GetTestAppId work without adding to it. Client lookup fails with an
 * exception for a network that has no client. The annotation readers differ for a network without
 * an annotation: two give a neutral answer and one throws.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Annotation;
using AdMediation.Platforms.Clients;
using MediationTests.Support;
using Parkora.Testing;

namespace MediationTests.Platforms;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class PlatformExtensionTests
{
    [Fact]
    public void A_networks_client_is_made_once_while_its_test_app_id_comes_from_a_new_one_each_time()
    {
        using var host = MediationHost.Start();

        Assert.Equal(PlatformExtension.GetTestAppId(Platform.Admob), PlatformExtension.GetTestAppId(Platform.Admob));
        // Two test app ids have been read by now, and neither call may have left its client in the
        // cache.
        Assert.DoesNotContain(Platform.Admob, PlatformExtension.PlatformClients.Keys);
        var first = PlatformExtension.GetPlatformClient(Platform.Admob);

        Assert.Same(first, PlatformExtension.GetPlatformClient(Platform.Admob));
        Assert.NotSame(first, PlatformExtension.CreatePlatformClient(Platform.Admob));
        // The client from CreatePlatformClient belongs to the caller alone, so the cache still
        // holds just the one made by GetPlatformClient.
        Assert.Single(PlatformExtension.PlatformClients);
    }

    [Theory]
    [InlineData(Platform.Facebook, typeof(FaceBookPlatformClient))]
    [InlineData(Platform.Admob, typeof(GooglePlatformClient))]
    [InlineData(Platform.Adx, typeof(AdxPlatformClient))]
    [InlineData(Platform.Applovin, typeof(ApplovinPlatformClient))]
    [InlineData(Platform.Aps, typeof(AmazonPlatformClient))]
    public void Each_network_has_its_own_client(Platform platform, Type expected)
    {
        using var host = MediationHost.Start();

        // IsType demands the exact class, so a subclass or a shared base client would not pass.
        Assert.IsType(expected, PlatformExtension.GetPlatformClient(platform));
    }

    /// <summary>
    /// The message uses the enum's own text: 0 prints as CoreFramework, while the undefined 12345
    /// prints as its number.
    /// </summary>
    [Theory]
    [InlineData(0, "Dot support for platform CoreFramework")]
    [InlineData(12345, "Dot support for platform 12345")]
    public void A_network_without_a_client_is_not_supported(int id, string message)
    {
        using var host = MediationHost.Start();

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => PlatformExtension.GetPlatformClient((Platform)id)).Message);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => PlatformExtension.GetTestAppId((Platform)id)).Message);
        // A failed lookup must not leave a null or half-made entry that a later call would take
        // for a cached client.
        Assert.Empty(PlatformExtension.PlatformClients);
    }

    [Fact]
    public void The_cached_client_is_main_thread_only()
    {
        using var host = MediationHost.Start();

        // Worker.Run executes the lookup off the main thread and passes its exception back. The
        // refusal protects the cache from being filled by two threads at once.
        Assert.Throws<InvalidOperationException>(() => Worker.Run(() => PlatformExtension.GetPlatformClient(Platform.Adx)));
    }

    /// <summary>
    /// A null in the last column stands for a platform value without the annotation, whether
    /// defined, like CoreFramework, or not, like 777.
    /// </summary>
    [Theory]
    [InlineData(Platform.CoreFramework, false, false, null)]
    [InlineData(Platform.Facebook, true, false, false)]
    [InlineData(Platform.Admob, false, false, false)]
    [InlineData(Platform.Adx, false, false, true)]
    [InlineData(Platform.Applovin, true, true, true)]
    [InlineData(Platform.Aps, true, true, true)]
    [InlineData((Platform)777, false, false, null)]
    public void The_annotations_declare_the_match_keys_and_whether_start_up_waits(Platform platform, bool android, bool iOS, bool? required)
    {
        Assert.Equal((android, iOS), PlatformExtension.GetMatchKeys(platform));
        if (required is { } waits)
        {
            Assert.Equal(waits, PlatformExtension.IsInitSucceedRequired(platform));
            Assert.NotNull(PlatformExtension.GetAttributeOfType<PlatformConfigurationAttribute>(platform));
        }
        else
        {
            // Whether start-up waits has no neutral default, so a missing annotation throws here,
            // although GetMatchKeys answers (false, false) for the same platform.
            var error = Assert.Throws<KeyNotFoundException>(() => PlatformExtension.IsInitSucceedRequired(platform));
            Assert.Equal("Don't found PlatformConfiguration Annotation for platform " + platform, error.Message);
            Assert.Null(PlatformExtension.GetAttributeOfType<PlatformConfigurationAttribute>(platform));
        }
    }
}
