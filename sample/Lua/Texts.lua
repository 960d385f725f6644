-- Every text, by its number and language. Templates name a number as "str_id".

return {
  -- The login screen and downloads
  [101] = {
    en = "Log in with this device",
    chs = "使用本设备登录",
    chs_t = "使用本裝置登入",
    jp = "この端末でログイン",
    kr = "이 기기로 로그인",
  },
  [102] = {
    en = "No name and no password needed",
    chs = "无需账号和密码",
    chs_t = "無需帳號與密碼",
    jp = "アカウント登録は不要です",
    kr = "계정 등록이 필요 없습니다",
  },
  [103] = { en = "Version %s", chs = "版本 %s", chs_t = "版本 %s", jp = "バージョン %s", kr = "버전 %s" },
  [104] = {
    en = "The login failed (%d)",
    chs = "登录失败（%d）",
    chs_t = "登入失敗（%d）",
    jp = "ログインに失敗しました（%d）",
    kr = "로그인에 실패했습니다 (%d)",
  },
  [105] = {
    en = "Downloading  %d%%",
    chs = "正在下载  %d%%",
    chs_t = "正在下載  %d%%",
    jp = "ダウンロード中  %d%%",
    kr = "다운로드 중  %d%%",
  },
  [106] = { en = "Loading", chs = "正在加载", chs_t = "正在載入", jp = "読み込み中", kr = "불러오는 중" },
  [107] = {
    en = "The download failed. Please try again.",
    chs = "下载失败，请重试。",
    chs_t = "下載失敗，請再試一次。",
    jp = "ダウンロードに失敗しました。もう一度お試しください。",
    kr = "다운로드에 실패했습니다. 다시 시도해 주세요.",
  },

  -- The table
  [201] = { en = "Guest", chs = "游客", chs_t = "訪客", jp = "ゲスト", kr = "게스트" },
  [202] = { en = "Next deal", chs = "下一副", chs_t = "下一副", jp = "次の配牌", kr = "다음 배패" },
  [203] = {
    en = "Choose a tile to make it the bonus",
    chs = "点击一张牌，将它设为宝牌",
    chs_t = "點選一張牌，將它設為寶牌",
    jp = "牌を選ぶとドラになります",
    kr = "패를 고르면 도라가 됩니다",
  },

  -- The list of deals
  [300] = { en = "Deals", chs = "牌局", chs_t = "牌局", jp = "配牌", kr = "배패" },
  [301] = { en = "Deal %d", chs = "第 %d 副", chs_t = "第 %d 副", jp = "配牌 %d", kr = "배패 %d" },
  [302] = {
    en = "Ten thousand hands. Choose one for the table.",
    chs = "共一万副手牌，选一副摆上牌桌。",
    chs_t = "共一萬副手牌，選一副擺上牌桌。",
    jp = "一万通りの配牌から、卓に並べるものを選んでください。",
    kr = "만 가지 배패 중에서 탁자에 놓을 것을 고르세요.",
  },

  -- The cloths
  [400] = { en = "Cloths", chs = "桌布", chs_t = "桌布", jp = "マット", kr = "매트" },
  [401] = { en = "Jade", chs = "翡翠", chs_t = "翡翠", jp = "翡翠", kr = "비취" },
  [402] = { en = "Indigo", chs = "靛蓝", chs_t = "靛藍", jp = "藍", kr = "쪽빛" },
  [403] = { en = "Plum", chs = "红梅", chs_t = "紅梅", jp = "紅梅", kr = "홍매" },
  [404] = { en = "Ink", chs = "水墨", chs_t = "水墨", jp = "墨", kr = "먹빛" },
  [405] = {
    en = "Download more (%d kB)",
    chs = "下载更多（%d kB）",
    chs_t = "下載更多（%d kB）",
    jp = "追加ダウンロード（%d kB）",
    kr = "추가 다운로드 (%d kB)",
  },
  [406] = {
    en = "All cloths are downloaded",
    chs = "桌布已全部下载",
    chs_t = "桌布已全部下載",
    jp = "すべてダウンロード済みです",
    kr = "모두 다운로드했습니다",
  },
  [407] = {
    en = "Choose a cloth for the table.",
    chs = "请为牌桌选择桌布。",
    chs_t = "請為牌桌選擇桌布。",
    jp = "卓に敷くマットを選んでください。",
    kr = "탁자에 깔 매트를 고르세요.",
  },

  -- The echo
  [500] = { en = "Echo", chs = "回声", chs_t = "回聲", jp = "エコー", kr = "에코" },
  [501] = { en = "Send", chs = "发送", chs_t = "傳送", jp = "送信", kr = "보내기" },
  [502] = {
    en = "Good luck, everyone!",
    chs = "请多关照！",
    chs_t = "請多指教！",
    jp = "よろしくお願いします！",
    kr = "잘 부탁드립니다!",
  },
  [503] = {
    en = "Write a message",
    chs = "请输入消息",
    chs_t = "請輸入訊息",
    jp = "メッセージを入力",
    kr = "메시지를 입력하세요",
  },
  [504] = { en = "Connecting…", chs = "正在连接…", chs_t = "正在連線…", jp = "接続中…", kr = "연결 중…" },
  [505] = {
    en = "Connected to %s",
    chs = "已连接到 %s",
    chs_t = "已連線至 %s",
    jp = "%s に接続しました",
    kr = "%s에 연결됨",
  },
  [506] = {
    en = "No connection to %s",
    chs = "无法连接到 %s",
    chs_t = "無法連線至 %s",
    jp = "%s に接続できません",
    kr = "%s에 연결할 수 없음",
  },
  [507] = { en = "sent", chs = "已发送", chs_t = "已傳送", jp = "送信済み", kr = "보냄" },
  [508] = {
    en = "back in %d ms",
    chs = "%d 毫秒后返回",
    chs_t = "%d 毫秒後傳回",
    jp = "%d ミリ秒で受信",
    kr = "%d ms 만에 수신",
  },
  [509] = {
    en = "Whatever you send, the server sends back.",
    chs = "服务器会原样返回你发送的消息。",
    chs_t = "伺服器會原樣傳回你送出的訊息。",
    jp = "送ったメッセージがそのまま返ってきます。",
    kr = "보낸 메시지가 그대로 돌아옵니다.",
  },

  -- The language
  [600] = { en = "Language", chs = "语言", chs_t = "語言", jp = "言語", kr = "언어" },
  [601] = { en = "Confirm", chs = "确认", chs_t = "確認", jp = "決定", kr = "확인" },

  -- Quitting
  [700] = { en = "Quit", chs = "退出", chs_t = "離開", jp = "終了", kr = "종료" },
  [701] = {
    en = "Leave the parlour?",
    chs = "确定要退出游戏吗？",
    chs_t = "確定要離開遊戲嗎？",
    jp = "ゲームを終了しますか？",
    kr = "게임을 종료하시겠습니까?",
  },
  [702] = { en = "Stay", chs = "取消", chs_t = "取消", jp = "キャンセル", kr = "취소" },
}
