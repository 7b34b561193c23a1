/*
 * Checks number formatting, language choice, render size, system calls, resource misses and
 * language labels. The first two groups call static methods on Link_Script directly. The others
 * build a CoreKit, set static display values where needed, call Boot to get the link object, and
 * then compare the link's results with the state of the kit's fake store, opener, plugin and log.
 * Display values must be set before Boot, because the render size is expected as soon as Boot
 * returns.
 */
using System.Globalization;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

public class StringFormatTests
{
    [Theory]
    [InlineData(STRING_FORMAT.INTEGER_COMMA, 1234567, "1,234,567")]
    [InlineData(STRING_FORMAT.INTEGER_ZERO_1, 5, "05")]
    [InlineData(STRING_FORMAT.INTEGER_ZERO_2, 7, "007")]
    [InlineData(STRING_FORMAT.FLOAT_1, 2.345f, "2.3")]
    [InlineData(STRING_FORMAT.FLOAT_2, 2.345, "2.35")]
    [InlineData(STRING_FORMAT.INTEGER_ZERO_1, 5.9f, "05")] // a float asked for digits gives its whole part
    [InlineData((STRING_FORMAT)42, 1, "")]
    public void Formats_use_english_separators_whatever_the_culture(STRING_FORMAT kind, object num, string expected)
    {
        // The culture is shared state of the running thread, so it is put back in the finally
        // block even when the assertion throws. Otherwise later tests on this thread would run
        // with German settings.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German swaps the two separators: a formatter that followed the current culture would
            // give "1.234.567" instead of "1,234,567" and "2,3" instead of "2.3".
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, Link_Script.Format(kind, num));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}

public class LanguageTests
{
    [Theory]
    [InlineData("ko-KR", LANGUAGE_KIND.kr)]
    [InlineData("ja_JP.UTF-8", LANGUAGE_KIND.jp)]
    [InlineData("zh-Hans-CN", LANGUAGE_KIND.zhhans)]
    [InlineData("zh_TW.UTF-8", LANGUAGE_KIND.zhhant)]
    [InlineData("zh-Hant", LANGUAGE_KIND.zhhant)]
    [InlineData("zh", LANGUAGE_KIND.en)]
    [InlineData("pt-BR", LANGUAGE_KIND.pt)]
    [InlineData("es-MX", LANGUAGE_KIND.es)]
    [InlineData("id-ID", LANGUAGE_KIND.id)]
    [InlineData("fr-CA", LANGUAGE_KIND.fr)]
    [InlineData("de-AT", LANGUAGE_KIND.de)]
    [InlineData("it", LANGUAGE_KIND.it)]
    [InlineData("ru-RU", LANGUAGE_KIND.ru)]
    [InlineData("th-TH", LANGUAGE_KIND.th)]
    [InlineData("tr-TR", LANGUAGE_KIND.tr)]
    [InlineData("vi-VN", LANGUAGE_KIND.vi)]
    [InlineData("nl-NL", LANGUAGE_KIND.en)]
    [InlineData("", LANGUAGE_KIND.en)]
    [InlineData("C", LANGUAGE_KIND.en)]
    public void System_languages_map_to_text_tables(string culture, LANGUAGE_KIND expected)
    {
        // Both "-" and "_" separators and a trailing ".UTF-8" must be accepted. Chinese needs a
        // script or region to pick a table, so bare "zh" falls back to English, as do unsupported
        // and empty names.
        Assert.Equal(expected, Link_Script.Language_From_Culture(culture));
    }
}

public class ScreenResolutionTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1440, 810)]
    [InlineData(2340, 1080, 1710, 810)]
    [InlineData(1366, 768, 1280, 720)] // taller than 720 but below 810 stays at 720
    public void The_render_height_is_720_or_810_by_the_display(int displayW, int displayH, int w, int h)
    {
        using var kit = new CoreKit();
        GameScreen.DisplayWidth = displayW;
        GameScreen.DisplayHeight = displayH;
        // The render target starts at the display's own size, as a phone's screen does.
        Screen.SetSize(displayW, displayH);
        var link = kit.Boot();
        // Width follows the display's shape: 1920 * 810 / 1080 = 1440, and 1366 * 720 / 768 =
        // 1280.6, cut to 1280. It is not a plain proportion for very wide displays: 2340 would
        // scale to 1755, but 1710 is expected, which is 810 * 19 / 9.
        Assert.Equal((w, h), (GameScreen.RenderWidth, GameScreen.RenderHeight));
        Assert.Equal((w, h), (Screen.Width, Screen.Height));
        // The option value goes by the display height and not by the render height: the 768-line
        // row expects 4 although it renders at 720.
        Assert.Equal(displayH > 720 ? 4 : 3, link.Option_Resolution);
        // The picked resolution must stay in memory, so a start leaves no key behind that would
        // look like a saved choice.
        Assert.False(kit.Store.HasKey("Option_Resolution"));
    }
}

public class SystemTests
{
    [Fact]
    public void Only_the_store_page_of_the_build_settings_is_opened()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        link.Open_URL("file:///etc/passwd");
        // This address ends with the real store address, so a comparison by suffix or substring
        // would open it. The whole string has to match.
        link.Open_URL("https://evil.example/" + BuildSettings.Current.Store_URL);
        Assert.Empty(kit.Opener.Opened);
        link.Open_URL(link.Google_Review_URL);
        Assert.Equal(new[] { BuildSettings.Current.Store_URL }, kit.Opener.Opened);
    }

    [Fact]
    public void Network_state_comes_from_the_system_and_vibration_follows_the_option()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        Assert.True(link.Network_Connect_Check());
        // Changing the state after Boot shows that the check asks the system at each call and does
        // not keep the answer from startup.
        kit.System.InternetReachability = NETWORK_REACHABILITY.NotReachable;
        Assert.False(link.Network_Connect_Check());

        link.Vibration_Start(0.15f);
        link.Option_Vibration = false;
        link.Vibration_Start(0.1f);
        // Seconds become milliseconds, so 0.15f arrives as 150. The 0.1f call came after the
        // option was turned off and must add no entry.
        Assert.Equal(new long[] { 150 }, kit.Plugin.Vibrations);
        Assert.Equal(1, kit.Plugin.Instantiated);
        Assert.Equal("1.0.0", link.Application_Version());
    }

    [Fact]
    public void The_desktop_render_target_of_a_1080_line_monitor_gets_810_lines()
    {
        using var kit = new CoreKit();
        GameScreen.DisplayWidth = 1920;
        GameScreen.DisplayHeight = 1080;
        kit.Boot(); // the render target itself starts at 1280x720
        Assert.Equal((1440, 810), (Screen.Width, Screen.Height));
        // The drag threshold has to match the screen's dpi once Boot has finished.
        Assert.Equal(Input.DragThresholdFor(Screen.Dpi), Input.DragThresholdPixels);
    }

    [Fact]
    public void A_missing_resource_is_logged_on_every_request_and_a_missing_panel_opens_nothing()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        Assert.Null(link.Resources_Load("0_MainMenu_Prefab/NOPE"));
        Assert.Null(link.Prefab_Load("0_MainMenu_Prefab/NOPE"));
        // The two loaders share one message, so one miss through each gives two lines. A count of
        // one would mean that a failed path was remembered and passed over in silence.
        Assert.Equal(2, CoreKit.Lines.Count(l => l.Text == "리소드 로드 에러 : 0_MainMenu_Prefab/NOPE"));
        Assert.Null(link.UI_Sprite_Load(SPRITE_FILE.AREA, "x"));
        Assert.True(CoreKit.Logged("UI_Sprite_Load() 없는 이미지 요청, Sprit_File = AREA, Img_Name = x"));
    }
}

public class LanguageLabelTests
{
    [Fact]
    public void Labels_show_the_current_language_each_time_they_are_shown()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        var a = new GameObject("a"); var ta = a.AddComponent<UIText>();
        var b = new GameObject("b"); var tb = b.AddComponent<UIText>();
        var c = new GameObject("c"); var tc = c.AddComponent<UIText>();
        tc.Text = "scene text";
        b.SetActive(false); c.SetActive(false);
        // The object is already inactive here, so the label is not shown until SetActive(true),
        // when Text_Index has been set. Adding the script to an active object would show it before
        // its index is known.
        b.AddComponent<LANGUAGE_Script>().Text_Index = 110000;
        c.AddComponent<LANGUAGE_Script>();
        a.SetActive(false);
        a.AddComponent<LANGUAGE_Script>().Text_Index = 110000;
        a.SetActive(true); b.SetActive(true); c.SetActive(true);
        Assert.Equal(link.Text_Data(110000), ta.Text);
        Assert.Equal(ta.Text, tb.Text);
        // This label never got a Text_Index, and it must then leave the text already in the
        // component alone.
        Assert.Equal("scene text", tc.Text);

        link.Option_Language = (int)LANGUAGE_KIND.jp;
        Assert.NotEqual(link.Text_Data(110000), ta.Text); // not until shown again
        // Labels look up their text on being shown, so a language change reaches a visible label
        // after it is hidden and shown again.
        a.SetActive(false); a.SetActive(true);
        Assert.Equal(link.Text_Data(110000), ta.Text);

        // There is no UIText on this object. Showing the label must log the error together with
        // its text index, so that the faulty object can be found, and must not throw.
        var bare = new GameObject("bare");
        bare.SetActive(false);
        bare.AddComponent<LANGUAGE_Script>().Text_Index = 110000;
        bare.SetActive(true);
        Assert.True(CoreKit.Logged("LANGUAGE_Script Error"));
        Assert.True(CoreKit.Logged("텍스트 인덱스 = 110000"));
    }
}
