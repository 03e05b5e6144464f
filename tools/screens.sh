#!/usr/bin/env bash
# Saves the game's screens as PNG files to look at: the splash, the privacy window, level 1 before and while a
# tapped car leaves, home at a few levels (a hard one with its window, the race and wheel locked and not), a level
# full of cars, lights and crossings, stones and the forklift, a bounce, and the privacy window opened by --window,
# and the privacy panel that the first-start window's policy link opens;
# then the play screen's tools: both tools on level 13, the saucer's lock bubble on level 9, the saucer-mode
# banner, the saucer carrying a car, a hinted car and the skip button 30 seconds into a level; last the
# libraries' debug pages in both debug boxes; and the ads: the banner on level 2, the loading window before an
# interstitial and the interstitial.
# Usage: tools/screens.sh [OUT_DIR]   (default /tmp/parkora-screens). Uses $DISPLAY, else starts its own Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/parkora-screens}
mkdir -p "$out"
dotnet build src/Parkora -c Debug --nologo -v q >/dev/null
game=src/Parkora/bin/Debug/net10.0/Parkora.dll
work=$(mktemp -d)
xvfb=
cleanup() {
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  # The server writes the display it took once it accepts connections.
  Xvfb -displayfd 3 -screen 0 1280x1400x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
  xvfb=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || { echo "Xvfb did not start:"; cat "$work/xvfb.log"; exit 1; }
  export DISPLAY=":$(tr -d '[:space:]' <"$work/display")"
fi

# A data folder of its own per run; "accepted" ones have the privacy window behind them, "taught" ones also
# every tutorial card (the guide flags 1|2|4|16|32|256), so a level that brings a card starts without it.
folder() {
  local dir="$work/$1"
  mkdir -p "$dir"
  if [ "$2" = accepted ]; then echo '{"ints":{"Privacy":1},"floats":{},"strings":{}}' >"$dir/prefs.json"; fi
  if [ "$2" = taught ]; then echo '{"ints":{"Privacy":1,"GuideFlags":311},"floats":{},"strings":{}}' >"$dir/prefs.json"; fi
  echo "$dir"
}

shot() {
  local name=$1 dir=$2
  shift 2
  if ! dotnet "$game" --data-dir "$dir" --screenshot "$out/$name.png" "$@" >"$work/$name.log" 2>&1; then
    echo "$name failed:"; tail -n 5 "$work/$name.log"; exit 1
  fi
  echo "$out/$name.png"
}

# The window is 540 x 960; taps are window pixels from the top left.
accept=270,633@160
shot 1-splash "$(folder splash fresh)" --frames 10
shot 2-privacy "$(folder privacy fresh)" --frames 150
shot 3-level1 "$(folder level1 fresh)" --frames 500 --tap "$accept"
shot 4-level1-tapped "$(folder tapped fresh)" --frames 515 --tap "$accept" --tap 205,505@500
# Home for a player who has passed N levels (the profile's "topestLevel"), with more ints for the profile. The
# sign-in and race offers are kept quiet (this week signed in full, the race offered before), so home shows itself;
# the week is counted as the game counts it: week 1 runs to the first Sunday of the year, then Monday to Sunday.
lead=$(( ($(date -d "$(date +%Y)-01-01" +%w) + 6) % 7 ))
week=$(( (10#$(date +%j) - 1 + lead) / 7 + 1 ))
quiet=",\"daysOfWeek\":127,\"lastWeekOfYear\":$week,\"LevelRaceOpen\":1"
profile() {
  local dir="$work/$1"
  mkdir -p "$dir"
  echo "{\"ints\":{\"Privacy\":1,\"topestLevel\":$2$quiet${3:-}},\"floats\":{},\"strings\":{}}" >"$dir/prefs.json"
  echo "$dir"
}
shot 5-home "$(profile home 3)" --frames 320
shot h1-home-level2 "$(profile home1 1)" --frames 320
shot h2-home-level15 "$(profile home14 14 ',"goldAmout":1250')" --frames 320
shot h3-home-level28 "$(profile home27 27)" --frames 320
# Level 12 is hard: a red play button and a ringed station; its window opens with --window, or by a tap on play.
shot h4-home-hard "$(profile hard 11)" --frames 320
shot h5-home-hard-window "$(profile hardwindow 11)" --debug --tap 270,504@60 --window UI-HardLevelStartDialog --frames 420
shot h6-home-hard-play "$(profile hardplay 11)" --tap 270,795@320 --frames 360
# The race and the wheel locked before 5 and 9 levels, unlocked after, the wheel's red dot with a ticket.
shot h7-home-locked "$(profile locked 4 ',"SpinTicketCount":1')" --frames 320
shot h8-home-unlocked "$(profile unlocked 9 ',"SpinTicketCount":1')" --frames 320
shot 6-level20-cars "$(folder cars accepted)" --level 20 --frames 420
shot 7-level30-lights "$(folder lights taught)" --level 30 --frames 420
shot 8-level60-forklift "$(folder forklift taught)" --level 60 --frames 420
shot 9-level60-bounce "$(folder bounce taught)" --level 60 --tap 440,700@420 --frames 440
shot 10-window-privacy "$(folder window accepted)" --debug --tap 270,504@60 --window UI-PrivacyDialog --frames 400
# The privacy-policy link of the privacy window; a screenshot run hands the page to no browser.
shot 11-privacy-panel "$(folder panel fresh)" --frames 200 --tap 430,511@160
# The tutorial cards on a fresh install: level 6's senior, level 30's traffic light, level 10's saucer and,
# after a tap on its "Got it" at (270, 683), the hand over the saucer button; the tool overlay over level 14.
shot g1-level6-card "$(folder card6 accepted)" --level 6 --frames 540
shot g2-level30-card "$(folder card30 accepted)" --level 30 --frames 540
shot g3-level10-card "$(folder card10 accepted)" --level 10 --frames 540
shot g4-level10-saucer-hand "$(folder hand10 accepted)" --level 10 --tap 270,683@480 --frames 560
shot g5-window-skill-guide "$(folder skillguide accepted)" --debug --tap 270,504@60 --level 14 --window UI-SkillGuideDialog --frames 560
# The tool buttons sit at (185, 840) and (355, 840); the orange car of level 13 at (270, 290).
shot 12-level13-tools "$(folder tools taught)" --level 13 --frames 420
shot 13-level9-lock "$(folder lock accepted)" --level 9 --tap 185,840@420 --frames 440
shot 14-level13-saucer-mode "$(folder saucermode taught)" --level 13 --tap 185,840@420 --frames 440
shot 15-level13-saucer "$(folder saucer taught)" --level 13 --tap 185,840@420 --tap 270,290@430 --frames 500
shot 16-level13-hint "$(folder hint taught)" --level 13 --tap 355,840@420 --frames 450
shot 17-level13-skip "$(folder skip taught)" --level 13 --frames 2280
# The level-end windows over level 13: the victory before its tap and a fifth of a second after it (the body
# at 270,480 takes taps from frame 330), the new victory with a running race before it hands over, the failure
# and the two revive offers.
end="--debug --tap 270,504@60 --level 13 --window"
shot 18-victory "$(folder victory taught)" $end UI-VictoryDialog --frames 330
shot 19-victory-flight "$(folder flight taught)" $end UI-VictoryDialog --tap 270,480@330 --frames 342
shot 20-new-victory-race "$(folder race taught)" $end UI-NewVictoryDialog:race --frames 250
shot 21-failed "$(folder failed taught)" $end UI-FailedDialog --frames 400
shot 22-out-of-moves "$(folder outofmoves taught)" $end UI-OutOfMoveDialog --frames 400
shot 23-accident "$(folder accident taught)" $end UI-TrafficAccidentDialog --frames 400

# The libraries' debug pages, over home with a few save files: the retained box (badge at the top right) on each
# of its library tabs, the immediate box (badge at the top left) on its settings page, and its experiment page
# with the "清除实验存档" warning, then answered with "取消".
le32() { printf '\\x%02x\\x%02x\\x%02x\\x%02x' $(($1 & 255)) $((($1 >> 8) & 255)) $((($1 >> 16) & 255)) $((($1 >> 24) & 255)); }
# One live preference record: length, type id, key length, the ASCII key, then VALUE (printf escapes, LENGTH bytes).
record() {
  local key=$1 type=$2 value=$3 length=$4
  printf "$(le32 $((1 + 4 + ${#key} + length)))\\x0$type$(le32 ${#key})"
  printf '%s' "$key"
  printf "$value"
}
pages=$(folder pages accepted)
dotnet "$game" --data-dir "$pages" --level 3 --frames 300 >"$work/pages.log" 2>&1
mkdir -p "$pages/Preferences"
{
  record coins 2 "$(le32 1250)" 4
  record sound 1 '\x01' 1
  record ratio 3 '\x00\x00\xc0\x3f' 4
  record installed 4 "$(le32 1767225600)$(le32 0)" 8
  record mode 6 'classic' 7
} >"$pages/Preferences/player.prefs"
{ record streak 2 "$(le32 3)" 4; } >"$pages/Preferences/signin.prefs"
page_shot() {
  local name=$1
  shift
  local dir="$work/$name"
  cp -r "$pages" "$dir"
  shot "$name" "$dir" --debug --tap 270,504@60 "$@"
}
box=489,183@300
page_shot 24-debug-settings --tap "$box" --tap 310,113@340 --frames 380
page_shot 25-debug-archive --tap "$box" --tap 371,113@340 --frames 380
page_shot 26-debug-vibration --tap "$box" --tap 427,113@340 --frames 380
page_shot 27-debug-experiments --tap "$box" --frames 380
legacy=47,88@300
page_shot 28-legacy-settings --tap "$legacy" --tap 110,163@340 --frames 390
page_shot 29-legacy-clear-warning --tap "$legacy" --tap 449,460@340 --frames 390
page_shot 30-legacy-clear-cancelled --tap "$legacy" --tap 449,460@340 --tap 297,514@400 --frames 430

# The home pop-ups: the rate-us window with four stars chosen (the stars on the row y = 572, the fourth at x = 345),
# and a start at home right after a won reward level, whose box opens once the splash cover has gone.
shot p1-rate-us-four-stars "$(profile rateus 7 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-MarkGameDialog --tap 345,572@400 --frames 440
shot p2-home-reward-box "$(profile box 15 ',"OpenBoxLevel":14')" --frames 360
# The reward window over home, granting 200 coins and 2 hints: open, and mid-way through the coin flight after a
# tap on its take button.
shot r1-get-reward "$(profile reward 7 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-GetReward --frames 400
shot r2-get-reward-flight "$(profile rewardflight 7 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-GetReward --tap 270,608@400 --frames 445

# Level 20 a moment after its blue car on the right leaves: with the default skins, and on a wardrobe record that
# wears car 5, trail 3_1 and scene 3.
shot s1-level20-default-skins "$(folder skins-default accepted)" --level 20 --tap 385,270@400 --frames 418
worn=$(folder skins-worn accepted)
mkdir -p "$worn/ObjectFiles"
echo '{"carId":"5","trailId":"3_1","sceneId":"3","redPoins":[],"currentDay":0,"skinClickCount":0,"unlockSkinCount":0,"skinUnlockLevel":0}' \
  >"$worn/ObjectFiles/skinuserdata.json"
shot s2-level20-worn-skins "$worn" --level 20 --tap 385,270@400 --frames 418

# The skin unlock windows over home in skin group B: the progress toward a car two levels away mid-bar, a trail
# that the level unlocks once it is announced, and the payout of 50 coins with the coins and then the car's
# picture in flight to the skin button.
shot k1-victory-skin-coming "$(profile skincoming 7 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-VictorySkinDialog:coming --frames 160
shot k2-victory-skin-unlocked "$(profile skinunlocked 7 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-VictorySkinDialog:unlocked --frames 240
shot k3-get-skin-coins "$(profile getskincoins 7 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-GetSkin --frames 124
shot k4-get-skin-picture "$(profile getskinpicture 7 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-GetSkin --frames 212

# The mediation's own simulated ads of a debug run (monitor mode 1, loaded through the load engine): the banner at
# the bottom of the board, its detail page after a tap on it, and the rewarded page during its countdown (the
# rewarded placement first climbs through its Applovin units, about 10 s).
shot m1-simulated-banner "$(folder simbanner accepted)" --debug --tap 270,504@60 --window-sample simulated-banner --frames 400
shot m2-simulated-banner-detail "$(folder simdetail accepted)" --debug --tap 270,504@60 --window-sample simulated-banner --tap 270,922@330 --frames 400
shot m3-simulated-page "$(folder simpage accepted)" --debug --tap 270,504@60 --window-sample simulated-page --frames 900

# The wardrobe over home at level 80, wearing the first skins with three red points: on each tab the third tile
# (car 3, trail 3_1, scene 3) tapped and previewed; the tabs sit on the row y = 477, the third tile at (440, 620).
wardrobe() {
  local dir
  dir=$(profile "$1" 80 ',"OpenMarkGame":1')
  mkdir -p "$dir/ObjectFiles"
  echo '{"carId":"1","trailId":"1_1","sceneId":"1","redPoins":["car2","trail3_1","scene3"],"currentDay":0,"skinClickCount":0,"unlockSkinCount":0,"skinUnlockLevel":0}' \
    >"$dir/ObjectFiles/skinuserdata.json"
  echo "$dir"
}
skin="--debug --tap 270,504@60 --window UI-Skin"
shot w1-wardrobe-car "$(wardrobe wardrobecar)" $skin --tap 440,620@400 --frames 430
shot w2-wardrobe-trail "$(wardrobe wardrobetrail)" $skin --tap 270,477@400 --tap 440,620@420 --frames 445
shot w3-wardrobe-map "$(wardrobe wardrobemap)" $skin --tap 440,477@400 --tap 440,620@420 --frames 440

# The daily tasks: home with the banner mid-way through pending progress (task 3, 190 of 200 cars, 180 of them
# still to show), the task window on the second task, and the task box with coins, a hint and a ticket popped out.
tasks() {
  local dir
  dir=$(profile "$1" 10 "$2")
  mkdir -p "$dir/ObjectFiles"
  echo "{\"currentDay\":$((10#$(date +%j))),\"indexTask\":$3,\"count\":$4,\"isUnLock\":true,\"allTaskCount\":1,\"giftClickCount\":0}" \
    >"$dir/ObjectFiles/taskuserdata.json"
  echo "$dir"
}
shot t1-home-task-progress "$(tasks taskprogress ',"TaskSystemAddCount":180,"OpenMarkGame":1' 2 190)" --frames 150
shot t2-task-window "$(tasks taskwindow ',"OpenMarkGame":1' 0 4)" --debug --tap 270,504@60 --window UI-TaskDialog --frames 420
shot t3-task-box "$(tasks taskbox ',"OpenMarkGame":1' 0 4)" --debug --tap 270,504@60 --window UI-GetBox:task --frames 520

# The lucky wheel with three tickets: at rest, a spin landing with its slot highlighted, the reward window's take
# and the result popup over the wheel; then the week with one day taken and today on day 2 (boxes on days 2 and 5).
wheel="--debug --tap 270,504@60 --window UI-BigTurnTable"
shot l1-wheel "$(profile wheel 3 ',"OpenMarkGame":1')" $wheel --frames 420
shot l2-wheel-landed "$(profile wheellanded 3 ',"OpenMarkGame":1')" $wheel --tap 169,783@450 --frames 680
shot l3-wheel-result "$(profile wheelresult 3 ',"OpenMarkGame":1')" $wheel --tap 169,783@450 --tap 163,608@800 --frames 900
shot l4-week "$(profile week 3 ',"OpenMarkGame":1')" --debug --tap 270,504@60 --window UI-DailyRewards --frames 500

# The debug pages of the consoles, the environment and the game, over level 3 (the log watcher's warning put away
# first with its 确定): the retained console with a record picked, the legacy console, both environment pages on
# their device and quality sub-pages, the game's cheat page over the play screen, and level 5 on screen after the
# picker's "+" four times and "进入游戏" (the box folded with 返回).
level3=$(folder debug3 accepted)
rbox="--debug --level 3 --tap 489,183@300 --tap 270,505@340"
lbox="--debug --level 3 --tap 47,88@300 --tap 270,505@330"
dbg_shot() {
  local name=$1
  shift
  local dir="$work/$name"
  cp -r "$level3" "$dir"
  shot "$name" "$dir" "$@"
}
dbg_shot 31-console $rbox --tap 173,113@370 --tap 200,280@400 --frames 420
dbg_shot 32-legacy-console $lbox --tap 169,217@350 --tap 270,330@380 --frames 400
dbg_shot 33-environment-device $rbox --tap 240,113@370 --frames 400
dbg_shot 34-environment-quality $rbox --tap 240,113@370 --tap 59,360@400 --frames 420
dbg_shot 35-legacy-environment-device $lbox --tap 230,217@350 --frames 380
dbg_shot 36-legacy-environment-quality $lbox --tap 230,217@350 --tap 452,275@370 --frames 390
dbg_shot 37-cheat-page $lbox --frames 360
dbg_shot 38-cheat-page-level-jump $lbox --tap 416,404@340 --tap 416,404@345 --tap 416,404@350 --tap 416,404@355 \
  --tap 54,467@362 --tap 281,807@380 --frames 520

# The race over home: the day's offer, the standings 20 minutes into a race with two rivals ahead (bars grown in),
# the standings of a won race, the lost result with the player last and the first prize.
race="--debug --tap 270,504@60 --window"
shot x1-race-offer "$(profile raceoffer 10 ',"OpenMarkGame":1')" $race UI-RaceStartDialog --frames 420
shot x2-race-standings "$(profile racestandings 10 ',"OpenMarkGame":1')" $race UI-RaceDialog --frames 420
shot x3-race-won-standings "$(profile racewon 10 ',"OpenMarkGame":1')" $race UI-RaceDialog:win --frames 420
shot x4-race-lost "$(profile racelost 10 ',"OpenMarkGame":1')" $race UI-RaceFinishDialog --frames 420
shot x5-race-prize "$(profile raceprize 10 ',"OpenMarkGame":1')" $race UI-RaceVictoryDialog --frames 420

# The ads: level 2 with the banner across the bottom and the game above it; "UI-AD-Loading" over the newer victory
# dialog of level 12 in skin group B (the experiments' "skin_test" sample as the remote configuration, which moves
# the test at the second start), a second after the dialog closed itself; and the interstitial that follows.
adfolder() {
  local dir
  dir=$(folder "$1" taught)
  cp content/config/samples/distribution-skin-b.json "$dir/remote_config.json"
  dotnet "$game" --data-dir "$dir" --headless --frames 300 >"$work/$1-first.log" 2>&1
  echo "$dir"
}
shot a0-level2-banner "$(folder banner taught)" --level 2 --frames 480
ads="--debug --tap 270,504@60 --level 12 --window UI-NewVictoryDialog"
shot a1-ad-loading "$(adfolder adloading)" $ads --frames 400
shot a2-interstitial "$(adfolder interstitial)" $ads --frames 480

# The level editor (--editor, a 1600 x 900 window) in a working folder of its own holding level 0 of group A: the
# level of tests/Parkora.Tests/EditorWindowShotsTests.cs (roads on rows 3, 8, 14 and columns 2, 6, 9, seven cars of
# every kind and shape, two lights, two sidewalks, a stone), as opened and after "Check" fails on the L car at the
# left that leaves before its turn (red, with the verdict lines). The map-size hover needs the pointer held over the
# figure, which a scripted tap does not do: that window test takes it and keeps it in the temp folder.
editor_level() {
  local -a type car light walk stone
  local i r c cars="" lights="" walks="" cells=""
  for ((i = 0; i < 264; i++)); do type[i]=0; car[i]=-1; light[i]=-1; walk[i]=-1; stone[i]=false; done
  for r in 3 8 14; do for ((c = 0; c < 12; c++)); do type[r * 12 + c]=1; done; done
  for c in 2 6 9; do for ((r = 0; r < 22; r++)); do
    i=$((r * 12 + c)); if [ "${type[i]}" = 1 ]; then type[i]=3; else type[i]=2; fi
  done; done
  # head row, column, direction (0 up, 1 right, 2 down, 3 left), line type, isLeft, car type (1 truck: 3 cells)
  addcar() {
    local id=$(($1 * 12 + $2)) n=2 dr=0 dc=0 k
    [ "$6" = 1 ] && n=3
    case $3 in 0) dr=1 ;; 1) dc=-1 ;; 2) dr=-1 ;; 3) dc=1 ;; esac
    for ((k = 0; k < n; k++)); do car[($1 + dr * k) * 12 + $2 + dc * k]=$id; done
    cars+="${cars:+,}{\"ID\":$id,\"Type\":$6,\"Direction\":$3,\"LineType\":$4,\"isLeft\":$5}"
  }
  addcar 3 4 1 0 false 0; addcar 8 5 3 0 true 1; addcar 11 2 0 0 true 2; addcar 12 6 2 1 true 0
  addcar 14 4 3 2 false 3; addcar 5 9 0 0 true 0; addcar 3 1 3 1 false 0
  stone[8 * 12 + 3]=true
  # light cell, direction, guarded cell
  for l in "31 2 43" "164 2 176"; do
    set -- $l; light[$1]=$1; light[$3]=$1; lights+="${lights:+,}{\"ID\":$1,\"Direction\":$2}"
  done
  # first cell, last cell, cells
  for w in "129 153 129 141 153" "97 98 97 98"; do
    set -- $w; walks+="${walks:+,}{\"ID\":$1,\"StartID\":$1,\"EndID\":$2,\"dir\":0}"
    local id=$1; shift 2; for i in "$@"; do walk[i]=$id; done
  done
  for ((i = 0; i < 264; i++)); do
    cells+="${cells:+,}{\"Type\":${type[i]},\"CarID\":${car[i]},\"Stone\":${stone[i]},\"LightID\":${light[i]},\"SideWalkID\":${walk[i]},\"cartype\":0}"
  done
  echo "{\"levelType\":0,\"moves\":12,\"pathDatas\":[$cells],\"carDatas\":[$cars],\"lightDatas\":[$lights],\"sideWalkDatas\":[$walks],\"bindStoneDatas\":[],\"sizeX\":0,\"sizeY\":0}"
}
editor_shot() {
  local name=$1 dir="$work/$1" root=$PWD shots
  shift
  shots=$(cd "$out" && pwd)
  mkdir -p "$dir/LevelAssets/OriginalLevel" "$dir/LevelAssets/PathTemplate"
  editor_level >"$dir/LevelAssets/OriginalLevel/0.json"
  # The editor reads and writes its files under the working folder.
  if ! (cd "$dir" && dotnet "$root/$game" --editor --data-dir "$dir/data" --screenshot "$shots/$name.png" "$@") >"$work/$name.log" 2>&1; then
    echo "$name failed:"; tail -n 5 "$work/$name.log"; exit 1
  fi
  echo "$out/$name.png"
}
# Taps are window pixels of the 1600 x 900 window: "Check" sits at 575,505.
editor_shot e1-editor --frames 12
editor_shot e2-editor-failed-check --tap 575,505@6 --frames 12

# The shop and the no-ads offer over home with the shipped goods, the waiting screen and the payment-failed notice;
# then a purchase from the shop: a tap on the starter pack's buy button brings the store's sheet above the waiting
# screen, and a tap on the sheet's Buy shows the reward window over the shop.
store="--debug --tap 270,504@60 --window"
shot b1-shop "$(profile shop 3 ',"OpenMarkGame":1')" $store UI-Shop --frames 420
shot b2-no-ads "$(profile noads 3 ',"OpenMarkGame":1')" $store UI-NoAdsWindow --frames 420
shot b3-waiting-pay "$(profile waitingpay 3 ',"OpenMarkGame":1')" $store UI-WaitingPay --frames 420
shot b4-pay-fail "$(profile payfail 3 ',"OpenMarkGame":1')" $store UI-PayFail --frames 420
shot b5-shop-sheet "$(profile shopsheet 3 ',"OpenMarkGame":1')" $store UI-Shop --tap 450,427@450 --frames 520
shot b6-shop-bought "$(profile shopbought 3 ',"OpenMarkGame":1')" $store UI-Shop --tap 450,427@450 --tap 270,817@540 --frames 640
