#!/usr/bin/env bash
# Installs what building, running and testing Holdout needs. Sourced by run.sh and test.sh;
# can also be run on its own. As root on Debian/Ubuntu it installs missing packages with
# apt-get; otherwise it names them and stops.
set -euo pipefail

holdout_need_packages() {
  # Window, OpenGL (Mesa software rendering works), virtual screen for tests, fonts, sound, and
  # strace for the test that watches a commit's system calls.
  local pkgs=(xvfb xauth xdotool libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1
              libxinerama1 fonts-noto-cjk fonts-noto-core fonts-thai-tlwg fonts-dejavu-core strace)
  # The sound library was renamed on newer releases (64-bit time).
  if apt-cache show libasound2t64 >/dev/null 2>&1 && ! dpkg-query -W -f='${Status}' libasound2 2>/dev/null | grep -q 'ok installed'; then
    pkgs+=(libasound2t64)
  else
    pkgs+=(libasound2)
  fi
  local missing=()
  for p in "${pkgs[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'ok installed' || missing+=("$p")
  done
  printf '%s\n' "${missing[@]}"
}

holdout_apt_install() {
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "$@"
}

holdout_setup() {
  local is_root=0 has_apt=0
  [ "$(id -u)" = 0 ] && is_root=1
  command -v apt-get >/dev/null 2>&1 && command -v dpkg-query >/dev/null 2>&1 && has_apt=1

  if [ $has_apt = 1 ]; then
    local missing
    mapfile -t missing < <(holdout_need_packages | sed '/^$/d')
    if [ ${#missing[@]} -gt 0 ]; then
      if [ $is_root = 1 ]; then
        echo "setup: installing ${missing[*]}" >&2
        holdout_apt_install "${missing[@]}"
      else
        echo "setup: missing system packages: ${missing[*]}" >&2
        echo "setup: install them with: sudo apt-get install ${missing[*]}" >&2
        return 1
      fi
    fi
  else
    echo "setup: not a Debian/Ubuntu system; make sure these are installed: X11 and OpenGL libraries," \
         "Xvfb and xauth (for the tests), Noto CJK, Noto, Thai TLWG and DejaVu fonts, ALSA or PulseAudio." >&2
  fi

  if ! command -v dotnet >/dev/null 2>&1 || ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
    if [ $has_apt = 1 ] && [ $is_root = 1 ] && apt-cache show dotnet-sdk-10.0 >/dev/null 2>&1; then
      echo "setup: installing dotnet-sdk-10.0" >&2
      holdout_apt_install dotnet-sdk-10.0
    else
      echo "setup: the .NET 10 SDK is missing. Install the package dotnet-sdk-10.0" \
           "(see https://learn.microsoft.com/dotnet/core/install/linux) and run this again." >&2
      return 1
    fi
  fi
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
}

if [ "${BASH_SOURCE[0]}" = "$0" ]; then
  holdout_setup
  echo "setup: everything is in place." >&2
fi
